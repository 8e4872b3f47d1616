/*
 * Turns a MyInventoryData into JSON text and back, keeping no state between calls. Read works in
 * two stages: text that is empty, too long, not JSON or not an object ends at once as Unreadable;
 * after that each fault goes into one shared problems list and reading carries on. Whether that
 * list is empty at the end decides between Complete and Partial. InventoryManager hands Read to
 * its record loader and afterwards replaces the bare rows with catalogue ones.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Velkaris.Data;

/// <summary>
/// The saved form of <see cref="MyInventoryData"/>: JSON with the members in declaration order, no
/// whitespace, enumerations as integers, each weapon's catalogue row as a nested object. Reading keeps
/// every weapon it can: a weapon whose key is unknown is left out, a member that is missing, extra or
/// of the wrong kind is noted and takes its default.
/// </summary>
public static class InventoryJson
{
    /// <summary>Longest text taken as an inventory; a real one is about 4 KB.</summary>
    public const int MaxTextLength = 1024 * 1024;

    /// <summary>
    /// A saved inventory nests four deep (root, list, weapon, baseData). Unknown members may go
    /// deeper, but past 8 the parse fails and the whole text becomes Unreadable.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 8 };

    // Plain JSON escaping ("\"" rather than "\u0022"): the text is never embedded in a web page.
    private static readonly JsonWriterOptions WriteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// A top-level member added to Write has to be added here too, or Read reports the program's
    /// own saves as Partial.
    /// </summary>
    private static readonly string[] RootMembers = ["selectWeaponKey", "myWeaponDataList"];
    /// <summary>
    /// The weapon's own members only; names inside baseData are not compared with any list.
    /// </summary>
    private static readonly string[] WeaponMembers = ["baseData", "IsHave", "HaveCount", "Level", "isNew"];

    public static string Write(MyInventoryData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var buffer = new ArrayBufferWriter<byte>(4096);
        // The writer holds output back until it is flushed. Disposing it at the end of this block
        // does that, so the buffer is complete only afterwards.
        using (var json = new Utf8JsonWriter(buffer, WriteOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("selectWeaponKey", (int)data.selectWeaponKey);
            json.WriteStartArray("myWeaponDataList");
            foreach (var weapon in data.myWeaponDataList)
            {
                json.WriteStartObject();
                json.WriteStartObject("baseData");
                // The whole row is written, but ReadWeapon takes back only weaponKey; LoadData
                // looks the rest up in the catalogue again.
                var row = weapon.baseData;
                json.WriteNumber("weaponKey", (int)row.weaponKey);
                json.WriteNumber("weaponClass", (int)row.weaponClass);
                json.WriteNumber("weaponSkill", (int)row.weaponSkill);
                json.WriteString("weaponSprite", row.weaponSprite);
                json.WriteNumber("weaponDefaultDamage", row.weaponDefaultDamage);
                json.WriteString("weaponName", row.weaponName);
                json.WriteEndObject();
                json.WriteBoolean("IsHave", weapon.IsHave);
                json.WriteNumber("HaveCount", weapon.HaveCount);
                json.WriteNumber("Level", weapon.Level);
                json.WriteBoolean("isNew", weapon.isNew);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a saved inventory; never throws on bad input. Weapons get a bare catalogue row (key only).</summary>
    public static SaveReadResult<MyInventoryData> Read(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return SaveReadResult<MyInventoryData>.Unreadable("the text is empty");
        }

        // Tested before parsing, so an oversized text costs only a length comparison.
        if (text.Length > MaxTextLength)
        {
            return SaveReadResult<MyInventoryData>.Unreadable($"the text is {text.Length} characters, longer than an inventory can be");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, ReadOptions);
        }
        catch (JsonException e)
        {
            return SaveReadResult<MyInventoryData>.Unreadable($"the text is not JSON ({e.Message})");
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return SaveReadResult<MyInventoryData>.Unreadable($"the JSON is a {root.ValueKind}, not an inventory");
            }

            var problems = new List<string>();
            NoteExtraMembers(root, RootMembers, "the inventory", problems);
            var data = new MyInventoryData();
            // On failure the selection stays as the new MyInventoryData set it.
            if (TryKey(root, "selectWeaponKey", out var selected))
            {
                data.selectWeaponKey = selected;
            }
            else
            {
                problems.Add("selectWeaponKey is missing or unknown");
            }

            if (!root.TryGetProperty("myWeaponDataList", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problems.Add("myWeaponDataList is missing or not a list");
            }
            else
            {
                var index = 0;
                foreach (var item in list.EnumerateArray())
                {
                    // Entries that repeat a key are all kept here; InventoryManager indexes the
                    // first of them.
                    if (ReadWeapon(item, index, problems) is { } weapon)
                    {
                        data.myWeaponDataList.Add(weapon);
                    }

                    // Advances for left-out entries too, so the number in a message is the
                    // position in the saved list.
                    index++;
                }
            }

            // One problem of any kind is enough for Partial, even an extra member that was merely
            // ignored.
            return problems.Count == 0
                ? SaveReadResult<MyInventoryData>.Complete(data)
                : SaveReadResult<MyInventoryData>.Partial(data, Summarise(problems));
        }
    }

    /// <summary>
    /// Keeps the message short when a damaged list yields many problems: with 11 of them, the first
    /// 8 are joined and the text ends in "; and 3 more".
    /// </summary>
    private static string Summarise(List<string> problems)
    {
        const int shown = 8;
        var text = string.Join("; ", problems.Take(shown));
        return problems.Count > shown ? $"{text}; and {problems.Count - shown} more" : text;
    }

    /// <summary>
    /// Only a missing key costs the whole weapon, because the catalogue and the dictionary are both
    /// looked up by it. Any other fault costs one member.
    /// </summary>
    private static MyWeaponData? ReadWeapon(JsonElement item, int index, List<string> problems)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"weapon {index} is not an object and was left out");
            return null;
        }

        // The object test has to precede TryKey, since looking up a property on a non-object
        // element throws.
        if (!item.TryGetProperty("baseData", out var row) || row.ValueKind != JsonValueKind.Object || !TryKey(row, "weaponKey", out var key))
        {
            problems.Add($"weapon {index} has no known weapon key and was left out");
            return null;
        }

        var where = $"weapon {index} ({key})";
        NoteExtraMembers(item, WeaponMembers, where, problems);
        return new MyWeaponData
        {
            baseData = new WeaponDataBase { weaponKey = key },
            IsHave = Flag(item, "IsHave", where, problems),
            HaveCount = Count(item, "HaveCount", where, problems),
            Level = Count(item, "Level", where, problems),
            isNew = Flag(item, "isNew", where, problems),
        };
    }

    /// <summary>
    /// Accepts 0 to 16, the values below END: 16 gives ROYALBLADE, 17 and -1 fail. On failure key
    /// is SWORD_01 only because an out parameter must be set, so callers go by the result.
    /// </summary>
    private static bool TryKey(JsonElement owner, string member, out EWeapon key)
    {
        key = EWeapon.SWORD_01;
        // TryGetInt32 throws on an element that is not a number, so the kind is tested first; it
        // returns false for 2.5.
        if (owner.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.Number
            && value.TryGetInt32(out var number) && number >= 0 && number < (int)EWeapon.END)
        {
            key = (EWeapon)number;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Takes only a JSON true or false; a 1 or a quoted "true" is noted and read as false.
    /// </summary>
    private static bool Flag(JsonElement owner, string member, string where, List<string> problems)
    {
        if (owner.TryGetProperty(member, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        problems.Add($"{where}: {member} is missing or not a flag");
        return false;
    }

    /// <summary>
    /// Accepts 0 up to int.MaxValue; -1, 2.5 and 3000000000 are each noted and read as 0.
    /// </summary>
    private static int Count(JsonElement owner, string member, string where, List<string> problems)
    {
        if (owner.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.Number
            && value.TryGetInt32(out var number) && number >= 0)
        {
            return number;
        }

        problems.Add($"{where}: {member} is missing or not a count");
        return 0;
    }

    /// <summary>
    /// Names are compared with case, so "level" is noted as unknown and Level then as missing. A
    /// known name given twice is not noted, and TryGetProperty takes the last one.
    /// </summary>
    private static void NoteExtraMembers(JsonElement owner, string[] known, string where, List<string> problems)
    {
        foreach (var property in owner.EnumerateObject())
        {
            if (Array.IndexOf(known, property.Name) < 0)
            {
                problems.Add($"{where}: unknown member {property.Name} was ignored");
            }
        }
    }
}
