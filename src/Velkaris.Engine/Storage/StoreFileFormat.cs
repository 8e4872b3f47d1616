/*
 * Turns a store's entries into the bytes of one file and back. Encode builds the body first, then
 * appends two digest lines computed over it. TryDecode works from the end: it peels off the digest
 * lines, checks the plain one, compares the caller's digest, and parses the body line by line.
 * That order lets it tell damage from a foreign key. The class keeps no state; the key, if there
 * is one, lives behind the Digest delegate the caller passes.
 */
using System.Globalization;
using System.Text;

namespace Velkaris.Engine.Storage;

/// <summary>
/// The text layout of a store file. Every line is plain ASCII so the file can be read by eye:
/// <code>
/// velkaris-store 2
/// i :&lt;key&gt; &lt;decimal&gt;
/// t :&lt;key&gt; :&lt;text&gt;
/// f :&lt;key&gt; 0|1
/// check &lt;64 hex digits&gt;
/// sum &lt;64 hex digits&gt;
/// </code>
/// Keys and texts are escaped per UTF-16 unit: printable ASCII other than '%' stands as itself, every
/// other unit (space, control, non-ASCII, lone surrogates) becomes "%XXXX", so any string survives.
/// "check" is a plain SHA-256 of the lines above it, so damage is found without any key; "sum" is the
/// store's own digest of the same lines (keyed for the protected store). Version 1 files, written by
/// earlier builds, have only the "sum" line and are still read.
/// </summary>
internal static class StoreFileFormat
{
    /// <summary>
    /// The size of a SHA-256 or HMAC-SHA256 result in bytes; in the file it takes twice as many hex
    /// digits, 64.
    /// </summary>
    public const int DigestLength = 32;

    /// <summary>Files above this size are not store files of this game; reading them is refused.</summary>
    public const int MaxFileLength = 16 * 1024 * 1024;

    /// <summary>
    /// TryDecode and TryParseBody compare against their own byte literals of the header and the two
    /// prefixes, so a change to these constants must be made there too.
    /// </summary>
    private const string Header = "velkaris-store 2";
    private const string DigestPrefix = "sum ";
    private const string CheckPrefix = "check ";

    /// <summary>
    /// Must fill all 32 bytes of the digest from the content alone and its own key, or a file just
    /// written would not verify when read back.
    /// </summary>
    public delegate void Digest(ReadOnlySpan<byte> content, Span<byte> digest);

    public static byte[] Encode(IReadOnlyDictionary<string, StoreValue> entries, Digest digest)
    {
        // The capacity is only a guess to save regrowth; longer keys and texts still fit.
        var text = new StringBuilder(64 + (entries.Count * 32));
        text.Append(Header).Append('\n');
        var keys = new List<string>(entries.Keys);
        // Ordinal order makes the body depend on the entries alone, not on the order in which they
        // were put or on the culture.
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var value = entries[key];
            switch (value.Kind)
            {
                case StoreValueKind.Integer:
                    text.Append("i ");
                    AppendEscaped(text, key);
                    text.Append(' ').Append(value.Integer.ToString(CultureInfo.InvariantCulture));
                    break;
                case StoreValueKind.Text:
                    text.Append("t ");
                    AppendEscaped(text, key);
                    text.Append(' ');
                    AppendEscaped(text, value.Text);
                    break;
                case StoreValueKind.Flag:
                    text.Append("f ");
                    AppendEscaped(text, key);
                    text.Append(value.Integer != 0 ? " 1" : " 0");
                    break;
            }

            text.Append('\n');
        }

        // ASCII loses nothing here, because AppendEscaped has replaced every unit outside the
        // printable range. Both digests cover this body with its last line feed; neither covers
        // the other's line.
        var body = Encoding.ASCII.GetBytes(text.ToString());
        Span<byte> check = stackalloc byte[DigestLength];
        System.Security.Cryptography.SHA256.HashData(body, check);
        Span<byte> sum = stackalloc byte[DigestLength];
        digest(body, sum);
        var trailer = Encoding.ASCII.GetBytes(CheckPrefix + Convert.ToHexStringLower(check) + "\n" + DigestPrefix + Convert.ToHexStringLower(sum) + "\n");
        var file = new byte[body.Length + trailer.Length];
        body.CopyTo(file, 0);
        trailer.CopyTo(file, body.Length);
        return file;
    }

    /// <summary>Reads a whole file; unless it is good, <paramref name="problem"/> says why, for the log.</summary>
    public static StoreFileCheck TryDecode(ReadOnlySpan<byte> file, Digest digest, out Dictionary<string, StoreValue> entries, out string problem)
    {
        // Filled while parsing, so after Damaged it may hold some of the entries and must not be
        // used. After OtherKey it is complete, which ProtectedStore relies on when its key is
        // lost.
        entries = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        if (file.Length == 0)
        {
            problem = "the file is empty";
            return StoreFileCheck.Damaged;
        }

        // Encode ends every file with a line feed, so a missing one means the tail is gone. The
        // slices below also count on it.
        if (file[^1] != (byte)'\n')
        {
            problem = "the file is cut short";
            return StoreFileCheck.Damaged;
        }

        var sumStart = file[..^1].LastIndexOf((byte)'\n') + 1;
        Span<byte> expected = stackalloc byte[DigestLength];
        if (!TryReadDigestLine(file[sumStart..^1], "sum "u8, expected, out problem))
        {
            return StoreFileCheck.Damaged;
        }

        var body = file[..sumStart];
        // The line feed is part of the match, so a header such as "velkaris-store 10" is not taken
        // for version 1. Any other header is treated as version 2 here and judged in TryParseBody.
        var version = body.StartsWith("velkaris-store 1\n"u8) ? 1 : 2;
        if (version == 2)
        {
            // Steps back over the line feed that ends the check line, then finds the one before
            // it. In the 157-byte example the search covers the first 87 bytes, finds the line
            // feed at 16 and gives 17.
            var checkStart = sumStart == 0 ? -1 : file[..(sumStart - 1)].LastIndexOf((byte)'\n') + 1;
            Span<byte> check = stackalloc byte[DigestLength];
            if (checkStart < 0 || !TryReadDigestLine(file[checkStart..(sumStart - 1)], "check "u8, check, out problem))
            {
                return StoreFileCheck.Damaged;
            }

            // The digest lines are cut off, so the body is the same bytes that Encode hashed.
            body = file[..checkStart];
            Span<byte> plain = stackalloc byte[DigestLength];
            System.Security.Cryptography.SHA256.HashData(body, plain);
            if (!plain.SequenceEqual(check))
            {
                problem = "the integrity check failed";
                return StoreFileCheck.Damaged;
            }
        }

        Span<byte> actual = stackalloc byte[DigestLength];
        digest(body, actual);
        var signed = System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(actual, expected);
        // Version 1 has no plain check, so a wrong digest there cannot be told apart from damage.
        // In version 2 the plain check has already held, and a mismatch points to the key.
        if (!signed && version == 1)
        {
            problem = "the integrity check failed";
            return StoreFileCheck.Damaged;
        }

        // Parsed before the key mismatch is reported, so OtherKey also vouches for a readable body
        // and complete entries.
        if (!TryParseBody(body, version, entries, out problem))
        {
            return StoreFileCheck.Damaged;
        }

        if (!signed)
        {
            problem = "it is whole but signed with another key";
            return StoreFileCheck.OtherKey;
        }

        return StoreFileCheck.Good;
    }

    /// <summary>
    /// Demands the exact length, 68 bytes for a sum line and 70 for a check line, so extra
    /// characters are refused as well as missing ones.
    /// </summary>
    private static bool TryReadDigestLine(ReadOnlySpan<byte> line, ReadOnlySpan<byte> prefix, Span<byte> digest, out string problem)
    {
        if (line.Length != prefix.Length + (DigestLength * 2) || !line.StartsWith(prefix))
        {
            problem = "the file is cut short";
            return false;
        }

        if (!TryParseHex(line[prefix.Length..], digest))
        {
            problem = "the check line is garbled";
            return false;
        }

        problem = string.Empty;
        return true;
    }

    /// <summary>
    /// The body must be empty or end with a line feed, as both cuts in TryDecode ensure; otherwise
    /// IndexOf would give -1 and the slice would throw.
    /// </summary>
    private static bool TryParseBody(ReadOnlySpan<byte> body, int version, Dictionary<string, StoreValue> entries, out string problem)
    {
        var lineNumber = 0;
        while (!body.IsEmpty)
        {
            var end = body.IndexOf((byte)'\n');
            var line = body[..end];
            body = body[(end + 1)..];
            lineNumber++;
            if (lineNumber == 1)
            {
                if (!line.SequenceEqual(version == 1 ? "velkaris-store 1"u8 : "velkaris-store 2"u8))
                {
                    problem = "the header is not a store header of a known version";
                    return false;
                }

                continue;
            }

            // Encode writes each key once, so a repeated key is refused instead of letting one
            // line win over the other.
            if (!TryParseEntry(line, out var key, out var value) || !entries.TryAdd(key, value))
            {
                problem = $"line {lineNumber} is garbled";
                return false;
            }
        }

        // Reached when the digest lines have nothing above them.
        if (lineNumber == 0)
        {
            problem = "the header is missing";
            return false;
        }

        problem = string.Empty;
        return true;
    }

    private static bool TryParseEntry(ReadOnlySpan<byte> line, out string key, out StoreValue value)
    {
        key = string.Empty;
        value = default;
        // Guards the fixed positions read below. An empty key is valid: "i : 5" holds 5 under it.
        if (line.Length < 4 || line[1] != (byte)' ')
        {
            return false;
        }

        var kind = line[0];
        var rest = line[2..];
        // The first space ends the key, because a space inside a key is written as %0020.
        var space = rest.IndexOf((byte)' ');
        if (space < 0 || !TryUnescape(rest[..space], out key))
        {
            return false;
        }

        var token = rest[(space + 1)..];
        switch (kind)
        {
            case (byte)'i':
                if (!TryParseInteger(token, out var integer))
                {
                    return false;
                }

                value = StoreValue.OfInteger(integer);
                return true;
            case (byte)'t':
                if (!TryUnescape(token, out var text))
                {
                    return false;
                }

                value = StoreValue.OfText(text);
                return true;
            case (byte)'f':
                if (token.Length != 1 || (token[0] != (byte)'0' && token[0] != (byte)'1'))
                {
                    return false;
                }

                value = StoreValue.OfFlag(token[0] == (byte)'1');
                return true;
            default:
                return false;
        }
    }

    private static bool TryParseInteger(ReadOnlySpan<byte> token, out int value)
    {
        value = 0;
        // Eleven characters is the longest int, "-2147483648".
        if (token.IsEmpty || token.Length > 11)
        {
            return false;
        }

        // AllowLeadingSign would also accept a plus, which Encode does not write, so it is turned
        // away here. A misplaced minus, as in "1-2", passes this loop and fails in TryParse, as
        // does a value out of range such as 2147483648.
        foreach (var b in token)
        {
            if (b is not ((>= (byte)'0' and <= (byte)'9') or (byte)'-'))
            {
                return false;
            }
        }

        return int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    private static void AppendEscaped(StringBuilder text, string value)
    {
        // The colon marks the start of a string, so an empty one still leaves a visible token. "a
        // b%" becomes ":a%0020b%0025".
        text.Append(':');
        foreach (var unit in value)
        {
            if (unit is > ' ' and < (char)0x7F and not '%')
            {
                text.Append(unit);
            }
            else
            {
                // Four digits hold any UTF-16 unit; a character outside the basic plane is written
                // as its two surrogates, one escape each.
                text.Append('%').Append(((int)unit).ToString("X4", CultureInfo.InvariantCulture));
            }
        }
    }

    private static bool TryUnescape(ReadOnlySpan<byte> token, out string value)
    {
        value = string.Empty;
        if (token.IsEmpty || token[0] != (byte)':')
        {
            return false;
        }

        token = token[1..];
        var units = new StringBuilder(token.Length);
        Span<byte> unit = stackalloc byte[2];
        for (var i = 0; i < token.Length; i++)
        {
            var b = token[i];
            if (b == (byte)'%')
            {
                // All four digits must lie inside the token: "%0020" has length 5 and passes at i
                // = 0, while "%002" has length 4 and is refused.
                if (i + 4 >= token.Length)
                {
                    return false;
                }

                if (!TryParseHex(token.Slice(i + 1, 4), unit))
                {
                    return false;
                }

                // The high byte comes first: "%00E9" gives 0x00 and 0xE9, which join to 0x00E9.
                // The loop's own step then moves past the last digit.
                units.Append((char)((unit[0] << 8) | unit[1]));
                i += 4;
            }
            else if (b is > (byte)' ' and < 0x7F)
            {
                units.Append((char)b);
            }
            else
            {
                // A raw space, control or non-ASCII byte is refused, since AppendEscaped would
                // have escaped it.
                return false;
            }
        }

        value = units.ToString();
        return true;
    }

    /// <summary>
    /// The destination's size sets how many digits are required: 64 for a digest, 4 for an escaped
    /// unit. After a false result it may be partly overwritten.
    /// </summary>
    private static bool TryParseHex(ReadOnlySpan<byte> hex, Span<byte> destination)
    {
        if (hex.Length != destination.Length * 2)
        {
            return false;
        }

        for (var i = 0; i < destination.Length; i++)
        {
            var high = HexValue(hex[2 * i]);
            var low = HexValue(hex[(2 * i) + 1]);
            if (high < 0 || low < 0)
            {
                return false;
            }

            // For "E9", high is 14 and low is 9, giving 14 * 16 + 9 = 233.
            destination[i] = (byte)((high << 4) | low);
        }

        return true;
    }

    /// <summary>
    /// Takes both cases, since Encode writes digests in lower case and escapes in upper case. The
    /// -1 lies outside the digit range 0 to 15, so the caller can test for it by sign.
    /// </summary>
    private static int HexValue(byte b) => b switch
    {
        >= (byte)'0' and <= (byte)'9' => b - '0',
        >= (byte)'a' and <= (byte)'f' => b - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => b - 'A' + 10,
        _ => -1,
    };
}
