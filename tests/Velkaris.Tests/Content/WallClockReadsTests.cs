using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Velkaris.Engine.Core;

namespace Velkaris.Tests.Content;

/// <summary>
/// The engine and the game read the time of day only through the world's <see cref="World.WallClock"/>,
/// so a test can set the date and a cool-down can be run forward. Their compiled code is searched
/// for any call to the machine's clock.
/// </summary>
public sealed class WallClockReadsTests
{
    /// <summary>The machine's clock, as the calls the compiler emits for it.</summary>
    private static readonly string[] MachineClock =
    [
        "System.DateTime.get_Now",
        "System.DateTime.get_UtcNow",
        "System.DateTime.get_Today",
        "System.DateTimeOffset.get_Now",
        "System.DateTimeOffset.get_UtcNow",
    ];

    public static TheoryData<string> GameAssemblies => new([typeof(World).Assembly.Location, typeof(Velkaris.Data.PlayerInfo).Assembly.Location]);

    [Theory]
    [MemberData(nameof(GameAssemblies))]
    public void No_code_reads_the_machines_clock_directly(string assemblyPath)
    {
        Assert.Empty(ClockReadsIn(assemblyPath));
    }

    [Fact]
    public void The_search_sees_the_clock_reads_of_an_assembly_that_makes_them()
    {
        // The HTTP client stamps its cookies and cache entries with the machine's clock.
        Assert.NotEmpty(ClockReadsIn(typeof(HttpClient).Assembly.Location));
    }

    private static List<string> ClockReadsIn(string assemblyPath)
    {
        using var file = File.OpenRead(assemblyPath);
        using var pe = new PEReader(file);
        var metadata = pe.GetMetadataReader();
        var reads = new List<string>();
        foreach (var handle in metadata.MemberReferences)
        {
            var member = metadata.GetMemberReference(handle);
            if (member.Parent.Kind != HandleKind.TypeReference)
            {
                continue;
            }

            var type = metadata.GetTypeReference((TypeReferenceHandle)member.Parent);
            var call = $"{metadata.GetString(type.Namespace)}.{metadata.GetString(type.Name)}.{metadata.GetString(member.Name)}";
            if (MachineClock.Contains(call))
            {
                reads.Add(call);
            }
        }

        return reads;
    }
}
