namespace Velkaris.Engine.Storage;

/// <summary>What a stored key holds; reading a key as another kind gives the caller's default.</summary>
public enum StoreValueKind
{
    Integer,
    Text,
    Flag,
}
