namespace Velkaris.Engine.Storage;

/// <summary>One stored value: an integer, a text or a flag.</summary>
internal readonly record struct StoreValue(StoreValueKind Kind, int Integer, string Text)
{
    public static StoreValue OfInteger(int value) => new(StoreValueKind.Integer, value, string.Empty);

    public static StoreValue OfText(string value) => new(StoreValueKind.Text, 0, value);

    public static StoreValue OfFlag(bool value) => new(StoreValueKind.Flag, value ? 1 : 0, string.Empty);
}
