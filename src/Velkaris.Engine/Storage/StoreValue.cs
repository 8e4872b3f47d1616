namespace Velkaris.Engine.Storage;

/// <summary>
/// One stored value: an integer, a text or a flag. A text may be left to be made when first read
/// (by the writer, off the game thread), from whatever its maker captured when it was put.
/// </summary>
internal readonly record struct StoreValue
{
    private readonly string text;
    private readonly Lazy<string>? later;

    private StoreValue(StoreValueKind kind, int integer, string text, Func<string>? maker)
    {
        Kind = kind;
        Integer = integer;
        this.text = text;
        Maker = maker;
        later = maker is null ? null : new Lazy<string>(maker, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public StoreValueKind Kind { get; }

    public int Integer { get; }

    /// <summary>The text; one left to be made is made now, once, on whichever thread reads it first.</summary>
    public string Text => later is null ? text : later.Value;

    /// <summary>What makes a text left to be made, or null.</summary>
    public Func<string>? Maker { get; }

    public static StoreValue OfInteger(int value) => new(StoreValueKind.Integer, value, string.Empty, null);

    public static StoreValue OfText(string value) => new(StoreValueKind.Text, 0, value, null);

    public static StoreValue OfTextMadeLater(Func<string> maker) => new(StoreValueKind.Text, 0, string.Empty, maker);

    public static StoreValue OfFlag(bool value) => new(StoreValueKind.Flag, value ? 1 : 0, string.Empty, null);
}
