using System.Security.Cryptography;
using Velkaris.Content.Scenes;
using Velkaris.Data;
using Velkaris.Services;

namespace Velkaris.Desktop;

/// <summary>
/// While the game thread reads the command line and sets up the world, a background thread makes
/// the first use of what comes next on the way to the first frame: the opening's picture, the word
/// table, the protected store's keyed check (its crypto library) and the profile's and the
/// inventory's readers. A first use loads libraries and prepares code; done here, it is ready when
/// the game thread gets there. Nothing of a world or the saves is touched.
/// </summary>
internal static class StartupWarmup
{
    public static void Start() => _ = Task.Run(Warm);

    private static void Warm()
    {
        try
        {
            BootScene.PaintOpening();
            _ = WordTable.LoadEmbedded();
            Span<byte> digest = stackalloc byte[32];
            HMACSHA256.HashData(new byte[32], "warm"u8, digest);
            _ = MyDataBlob.Decode(MyDataBlob.Encode(new MyData()));
            _ = InventoryJson.Read(InventoryJson.Write(new MyInventoryData()));
        }
        catch (Exception e) when (e is CryptographicException or InvalidOperationException or IOException)
        {
            // Only a head start is lost: the game thread does the same work and reports what fails.
        }
    }
}
