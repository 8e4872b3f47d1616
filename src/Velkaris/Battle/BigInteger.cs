using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Velkaris.Battle;

/// <summary>
/// Signed integer of <see cref="maxLength"/> 32-bit words in two's complement: every hit-point and
/// damage quantity of the battle. A value keeps its words inline (never on the heap) together with
/// the count of significant words; every word above them equals the sign fill (0, or all ones for a
/// negative value). It therefore behaves exactly as the full block of 70 words, while the arithmetic
/// only walks the words in use.
/// </summary>
public struct BigInteger : IEquatable<BigInteger>
{
    /// <summary>Capacity in 32-bit words (2,240 bits).</summary>
    public const int maxLength = 70;

    private const uint NegativeFill = uint.MaxValue;
    private const uint SignBit = 0x8000_0000;
    private const string DigitChars = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    // Words at and above this index all equal `fill`; zero and -1 store none.
    private int used;

    // 0 for a value >= 0, all ones for a negative value.
    private uint fill;

    // Only [0, used) is meaningful: the rest is never read, so it need not be cleared.
    private WordBlock words;

    public BigInteger(long value)
    {
        Unsafe.SkipInit(out this);
        fill = value < 0 ? NegativeFill : 0;
        words[0] = (uint)value;
        words[1] = (uint)((ulong)value >> 32);
        used = 2;
        Trim();
    }

    public BigInteger(in BigInteger other)
    {
        this = other;
    }

    /// <summary>Words in use: the index of the highest non-zero word + 1 (at least 1), or 70 when negative.</summary>
    public readonly int dataLength => fill != 0 ? maxLength : Math.Max(used, 1);

    /// <summary>The low 32 bits of the two's-complement value, as a signed integer.</summary>
    public readonly int IntValue => (int)WordAt(0);

    private readonly bool IsZero => used == 0 && fill == 0;

    private readonly bool IsNegative => fill != 0;

    public static implicit operator BigInteger(int value) => new((long)value);

    public static BigInteger operator +(in BigInteger a, in BigInteger b)
    {
        Unsafe.SkipInit(out BigInteger sum);
        if (!Add(a, b, ref sum))
        {
            throw new ArithmeticException();
        }

        return sum;
    }

    public static BigInteger operator -(in BigInteger a, in BigInteger b)
    {
        Unsafe.SkipInit(out BigInteger difference);
        if (!Subtract(a, b, ref difference))
        {
            throw new ArithmeticException();
        }

        return difference;
    }

    public static BigInteger operator -(in BigInteger value)
    {
        Unsafe.SkipInit(out BigInteger negation);
        if (!Negate(value, ref negation))
        {
            throw NegationOverflow();
        }

        return negation;
    }

    public static BigInteger operator *(in BigInteger a, in BigInteger b)
    {
        Unsafe.SkipInit(out BigInteger product);
        product.used = 0;
        product.fill = 0;
        Span<uint> negatedA = a.IsNegative ? stackalloc uint[a.used + 1] : default;
        Span<uint> negatedB = b.IsNegative ? stackalloc uint[b.used + 1] : default;
        var x = a.Magnitude(negatedA);
        var y = b.Magnitude(negatedB);
        if (x.IsEmpty || y.IsEmpty)
        {
            return product;
        }

        // Both top words are non-zero, so the product has at least this many words minus one.
        var count = x.Length + y.Length;
        if (count > maxLength + 1)
        {
            throw MultiplicationOverflow();
        }

        if (count <= maxLength)
        {
            MultiplyMagnitudes(x, y, ((Span<uint>)product.words)[..count]);
        }
        else
        {
            Span<uint> wide = stackalloc uint[count];
            MultiplyMagnitudes(x, y, wide);
            if (wide[maxLength] != 0)
            {
                throw MultiplicationOverflow();
            }

            wide[..maxLength].CopyTo(product.words);
            count = maxLength;
        }

        product.used = count;
        product.Trim();
        var negative = a.fill != b.fill;
        if (!product.CloseMagnitude(negative))
        {
            throw MultiplicationOverflow();
        }

        return product;
    }

    /// <summary>Quotient truncated toward zero; a zero divisor gives 0.</summary>
    public static BigInteger operator /(in BigInteger a, in BigInteger b)
    {
        Unsafe.SkipInit(out BigInteger quotient);
        quotient.used = 0;
        quotient.fill = 0;
        if (b.IsZero)
        {
            return quotient;
        }

        Span<uint> negatedA = a.IsNegative ? stackalloc uint[a.used + 1] : default;
        Span<uint> negatedB = b.IsNegative ? stackalloc uint[b.used + 1] : default;
        var x = a.Magnitude(negatedA);
        var y = b.Magnitude(negatedB);
        if (CompareMagnitudes(x, y) < 0)
        {
            return quotient;
        }

        Span<uint> q = quotient.words;
        if (y.Length == 1)
        {
            DivideShort(x, y[0], q);
            quotient.used = x.Length;
        }
        else
        {
            DivideLong(x, y, q);
            quotient.used = x.Length - y.Length + 1;
        }

        quotient.Trim();
        if (!quotient.CloseMagnitude(a.fill != b.fill))
        {
            // Only -2^2239 / -1 gets here: its quotient is the negation of the most negative value.
            throw NegationOverflow();
        }

        return quotient;
    }

    public static bool operator ==(in BigInteger a, in BigInteger b)
    {
        if (a.used != b.used || a.fill != b.fill)
        {
            return false;
        }

        ReadOnlySpan<uint> x = a.words;
        ReadOnlySpan<uint> y = b.words;
        for (var i = a.used - 1; i >= 0; i--)
        {
            if (x[i] != y[i])
            {
                return false;
            }
        }

        return true;
    }

    public static bool operator !=(in BigInteger a, in BigInteger b) => !(a == b);

    public static bool operator <(in BigInteger a, in BigInteger b) => Compare(a, b) < 0;

    public static bool operator >(in BigInteger a, in BigInteger b) => Compare(a, b) > 0;

    public static bool operator <=(in BigInteger a, in BigInteger b) => Compare(a, b) <= 0;

    public static bool operator >=(in BigInteger a, in BigInteger b) => Compare(a, b) >= 0;

    public readonly bool Equals(BigInteger other) => this == other;

    public override readonly bool Equals(object? obj) => obj is BigInteger other && this == other;

    /// <summary>Hash of the decimal text, so equal values hash alike.</summary>
    public override readonly int GetHashCode()
    {
        Span<char> buffer = stackalloc char[TextCapacity(10, grouped: false)];
        var start = Format(buffer, 10, grouped: false);
        return string.GetHashCode(buffer[start..]);
    }

    public override readonly string ToString() => ToString(10);

    /// <summary>Digits 0-9 then A-Z; a negative value is its magnitude's text after "-".</summary>
    public readonly string ToString(int radix)
    {
        if (radix < 2 || radix > 36)
        {
            throw new ArgumentException("Radix must be >= 2 and <= 36");
        }

        Span<char> buffer = stackalloc char[TextCapacity(radix, grouped: false)];
        var start = Format(buffer, radix, grouped: false);
        return new string(buffer[start..]);
    }

    /// <summary>Decimal text grouped in threes with ",", whatever the device's region settings.</summary>
    public readonly string ToStringN0()
    {
        Span<char> buffer = stackalloc char[TextCapacity(10, grouped: true)];
        var start = Format(buffer, 10, grouped: true);
        return new string(buffer[start..]);
    }

    private static ArithmeticException MultiplicationOverflow() => new("Multiplication overflow.");

    private static ArithmeticException NegationOverflow() => new("Overflow in negation.\n");

    private static bool Add(in BigInteger a, in BigInteger b, ref BigInteger sum)
    {
        ReadOnlySpan<uint> x = a.words;
        ReadOnlySpan<uint> y = b.words;
        Span<uint> z = sum.words;
        var common = Math.Min(a.used, b.used);
        ulong carry = 0;
        var i = 0;
        for (; i < common; i++)
        {
            carry += (ulong)x[i] + y[i];
            z[i] = (uint)carry;
            carry >>= 32;
        }

        for (; i < a.used; i++)
        {
            carry += (ulong)x[i] + b.fill;
            z[i] = (uint)carry;
            carry >>= 32;
        }

        for (; i < b.used; i++)
        {
            carry += (ulong)a.fill + y[i];
            z[i] = (uint)carry;
            carry >>= 32;
        }

        // Above the stored words both operands repeat their fill; the carry settles after one word.
        carry += (ulong)a.fill + b.fill;
        var resultFill = (uint)((carry >> 32) + a.fill + b.fill);
        return sum.Close(i, (uint)carry, resultFill);
    }

    private static bool Subtract(in BigInteger a, in BigInteger b, ref BigInteger difference)
    {
        ReadOnlySpan<uint> x = a.words;
        ReadOnlySpan<uint> y = b.words;
        Span<uint> z = difference.words;
        var common = Math.Min(a.used, b.used);
        long borrow = 0;
        var i = 0;
        for (; i < common; i++)
        {
            var d = (long)x[i] - y[i] + borrow;
            z[i] = (uint)d;
            borrow = d >> 32;
        }

        for (; i < a.used; i++)
        {
            var d = (long)x[i] - b.fill + borrow;
            z[i] = (uint)d;
            borrow = d >> 32;
        }

        for (; i < b.used; i++)
        {
            var d = (long)a.fill - y[i] + borrow;
            z[i] = (uint)d;
            borrow = d >> 32;
        }

        var top = (long)a.fill - b.fill + borrow;
        var resultFill = (uint)((long)a.fill - b.fill + (top >> 32));
        return difference.Close(i, (uint)top, resultFill);
    }

    // Complement and add one. `value` and `negation` may be the same variable: each word is read
    // before it is written, and the sign is read before Close replaces it.
    private static bool Negate(in BigInteger value, ref BigInteger negation)
    {
        ReadOnlySpan<uint> x = value.words;
        Span<uint> z = negation.words;
        var count = value.used;
        var complementFill = ~value.fill;
        ulong carry = 1;
        for (var i = 0; i < count; i++)
        {
            carry += ~x[i];
            z[i] = (uint)carry;
            carry >>= 32;
        }

        carry += complementFill;
        var resultFill = (uint)((carry >> 32) + complementFill);
        return negation.Close(count, (uint)carry, resultFill);
    }

    private static int Compare(in BigInteger a, in BigInteger b)
    {
        if (a.fill != b.fill)
        {
            return a.fill == 0 ? 1 : -1;
        }

        if (a.used != b.used)
        {
            // A longer negative value has a word below all ones where the shorter one has all ones.
            return (a.used > b.used) == (a.fill == 0) ? 1 : -1;
        }

        ReadOnlySpan<uint> x = a.words;
        ReadOnlySpan<uint> y = b.words;
        for (var i = a.used - 1; i >= 0; i--)
        {
            if (x[i] != y[i])
            {
                return x[i] > y[i] ? 1 : -1;
            }
        }

        return 0;
    }

    private static int CompareMagnitudes(ReadOnlySpan<uint> x, ReadOnlySpan<uint> y)
    {
        if (x.Length != y.Length)
        {
            return x.Length > y.Length ? 1 : -1;
        }

        for (var i = x.Length - 1; i >= 0; i--)
        {
            if (x[i] != y[i])
            {
                return x[i] > y[i] ? 1 : -1;
            }
        }

        return 0;
    }

    // z = x * y; z has exactly x.Length + y.Length words.
    private static void MultiplyMagnitudes(ReadOnlySpan<uint> x, ReadOnlySpan<uint> y, Span<uint> z)
    {
        var width = y.Length;
        ulong carry = 0;
        var xi = (ulong)x[0];
        for (var j = 0; j < width; j++)
        {
            carry += xi * y[j];
            z[j] = (uint)carry;
            carry >>= 32;
        }

        z[width] = (uint)carry;
        for (var i = 1; i < x.Length; i++)
        {
            var row = z.Slice(i, width + 1);
            xi = x[i];
            carry = 0;
            if (xi != 0)
            {
                for (var j = 0; j < width; j++)
                {
                    carry += (xi * y[j]) + row[j];
                    row[j] = (uint)carry;
                    carry >>= 32;
                }
            }

            row[width] = (uint)carry;
        }
    }

    // q = x / divisor for the words of x; returns the remainder.
    private static uint DivideShort(ReadOnlySpan<uint> x, uint divisor, Span<uint> q)
    {
        ulong remainder = 0;
        for (var i = x.Length - 1; i >= 0; i--)
        {
            var dividend = (remainder << 32) | x[i];
            var digit = dividend / divisor;
            q[i] = (uint)digit;
            remainder = dividend - (digit * divisor);
        }

        return (uint)remainder;
    }

    // q = u / v by normalised long division; u >= v, v has at least two words, both trimmed.
    // Writes u.Length - v.Length + 1 quotient words.
    private static void DivideLong(ReadOnlySpan<uint> u, ReadOnlySpan<uint> v, Span<uint> q)
    {
        var n = v.Length;
        var m = u.Length - n;
        var shift = System.Numerics.BitOperations.LeadingZeroCount(v[n - 1]);
        Span<uint> vn = stackalloc uint[n];
        Span<uint> un = stackalloc uint[u.Length + 1];
        ShiftLeft(v, shift, vn);
        un[u.Length] = ShiftLeft(u, shift, un[..u.Length]);

        ulong vTop = vn[n - 1];
        ulong vNext = vn[n - 2];
        for (var j = m; j >= 0; j--)
        {
            var numerator = ((ulong)un[j + n] << 32) | un[j + n - 1];
            var qHat = numerator / vTop;
            var rHat = numerator - (qHat * vTop);
            while (qHat > uint.MaxValue || qHat * vNext > ((rHat << 32) | un[j + n - 2]))
            {
                qHat--;
                rHat += vTop;
                if (rHat > uint.MaxValue)
                {
                    break;
                }
            }

            long borrow = 0;
            for (var i = 0; i < n; i++)
            {
                var p = qHat * vn[i];
                var t = (long)un[i + j] - borrow - (long)(p & uint.MaxValue);
                un[i + j] = (uint)t;
                borrow = (long)(p >> 32) - (t >> 32);
            }

            var top = (long)un[j + n] - borrow;
            un[j + n] = (uint)top;
            if (top < 0)
            {
                // qHat was one too large: add the divisor back.
                qHat--;
                ulong carry = 0;
                for (var i = 0; i < n; i++)
                {
                    carry += (ulong)un[i + j] + vn[i];
                    un[i + j] = (uint)carry;
                    carry >>= 32;
                }

                un[j + n] += (uint)carry;
            }

            q[j] = (uint)qHat;
        }
    }

    // destination = source << shift (shift < 32); returns the bits shifted out of the top word.
    private static uint ShiftLeft(ReadOnlySpan<uint> source, int shift, Span<uint> destination)
    {
        if (shift == 0)
        {
            source.CopyTo(destination);
            return 0;
        }

        uint carry = 0;
        for (var i = 0; i < source.Length; i++)
        {
            var word = source[i];
            destination[i] = (word << shift) | carry;
            carry = word >> (32 - shift);
        }

        return carry;
    }

    private static int DigitsPerChunk(int radix, out uint chunkBase)
    {
        chunkBase = (uint)radix;
        var digits = 1;
        while ((ulong)chunkBase * (uint)radix <= uint.MaxValue)
        {
            chunkBase *= (uint)radix;
            digits++;
        }

        return digits;
    }

    private readonly uint WordAt(int index) => index < used ? words[index] : fill;

    // The unsigned magnitude, trimmed: the own words for a value >= 0, else written into scratch
    // (used + 1 words). Empty for zero. The magnitude of -2^2239 is 2^2239, read as unsigned.
    [UnscopedRef]
    private readonly ReadOnlySpan<uint> Magnitude(Span<uint> scratch)
    {
        if (fill == 0)
        {
            return ((ReadOnlySpan<uint>)words)[..used];
        }

        ReadOnlySpan<uint> x = words;
        ulong carry = 1;
        for (var i = 0; i < used; i++)
        {
            carry += ~x[i];
            scratch[i] = (uint)carry;
            carry >>= 32;
        }

        var length = used;
        if (carry != 0)
        {
            scratch[length++] = (uint)carry;
        }

        while (length > 0 && scratch[length - 1] == 0)
        {
            length--;
        }

        return scratch[..length];
    }

    // The arithmetic result is words[0, count), then `top`, then `signFill` forever. Stores it in normal
    // form and reports whether it fits in 70 words of two's complement.
    private bool Close(int count, uint top, uint signFill)
    {
        fill = signFill;
        if (count < maxLength)
        {
            words[count] = top;
            used = count + 1;
        }
        else
        {
            used = maxLength;
            if (top != signFill)
            {
                return false;
            }
        }

        Trim();
        return used < maxLength || (words[maxLength - 1] & SignBit) == (signFill & SignBit);
    }

    // Holds a trimmed unsigned magnitude; gives it the requested sign. False when it does not fit:
    // the magnitude 2^2239 fits only as the negative value -2^2239.
    private bool CloseMagnitude(bool negative)
    {
        if (used == maxLength && (words[maxLength - 1] & SignBit) != 0)
        {
            if (!negative || words[maxLength - 1] != SignBit || ((ReadOnlySpan<uint>)words)[..(maxLength - 1)].ContainsAnyExcept(0u))
            {
                return false;
            }

            fill = NegativeFill;
            return true;
        }

        return !negative || Negate(this, ref this);
    }

    private void Trim()
    {
        while (used > 0 && words[used - 1] == fill)
        {
            used--;
        }
    }

    private readonly int TextCapacity(int radix, bool grouped)
    {
        var bits = (used + 1) * 32;
        var digits = (bits / System.Numerics.BitOperations.Log2((uint)radix)) + 1;
        return 1 + digits + (grouped ? digits / 3 : 0);
    }

    // Writes the text right-aligned into buffer and returns the index of its first character.
    private readonly int Format(Span<char> buffer, int radix, bool grouped)
    {
        var sink = new DigitSink(buffer, grouped);
        if (IsZero)
        {
            sink.Put('0');
            return sink.Start;
        }

        Span<uint> scratch = stackalloc uint[used + 1];
        var magnitude = Magnitude(scratch);
        if (fill == 0)
        {
            magnitude.CopyTo(scratch);
        }

        var length = magnitude.Length;
        var chunkDigits = DigitsPerChunk(radix, out var chunkBase);
        while (length > 2)
        {
            var chunk = DivideShort(scratch[..length], chunkBase, scratch);
            while (scratch[length - 1] == 0)
            {
                length--;
            }

            sink.PutChunk(chunk, (uint)radix, chunkDigits);
        }

        var rest = length == 2 ? ((ulong)scratch[1] << 32) | scratch[0] : scratch[0];
        while (rest >= chunkBase)
        {
            var next = radix == 10 ? rest / 1_000_000_000 : rest / chunkBase;
            sink.PutChunk((uint)(rest - (next * chunkBase)), (uint)radix, chunkDigits);
            rest = next;
        }

        sink.PutChunk((uint)rest, (uint)radix, 0);
        if (fill != 0)
        {
            sink.PutSign('-');
        }

        return sink.Start;
    }

    [InlineArray(maxLength)]
    private struct WordBlock
    {
        private uint word;
    }

    // Writes digits from the right, least significant first, with "," between groups of three.
    private ref struct DigitSink
    {
        private readonly Span<char> buffer;
        private readonly bool grouped;
        private int position;
        private int digitCount;

        public DigitSink(Span<char> buffer, bool grouped)
        {
            this.buffer = buffer;
            this.grouped = grouped;
            position = buffer.Length;
        }

        public readonly int Start => position;

        public void Put(char digit)
        {
            if (grouped && digitCount > 0 && digitCount % 3 == 0)
            {
                buffer[--position] = ',';
            }

            buffer[--position] = digit;
            digitCount++;
        }

        // Writes the chunk's digits, padded with zeros to minDigits; a chunk of 0 with no padding writes nothing.
        public void PutChunk(uint chunk, uint radix, int minDigits)
        {
            var written = 0;
            if (radix == 10)
            {
                while (chunk != 0 || written < minDigits)
                {
                    var next = chunk / 10;
                    Put((char)('0' + (chunk - (next * 10))));
                    chunk = next;
                    written++;
                }

                return;
            }

            while (chunk != 0 || written < minDigits)
            {
                var next = chunk / radix;
                Put(DigitChars[(int)(chunk - (next * radix))]);
                chunk = next;
                written++;
            }
        }

        public void PutSign(char sign) => buffer[--position] = sign;
    }
}
