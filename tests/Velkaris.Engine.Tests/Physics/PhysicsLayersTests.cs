/*
 * Checks the table of layer names and the matrix that says which layers meet. The shared table
 * comes with test names from TestLayers, and xUnit builds it anew for each case, so names defined
 * or pairs closed in one test don't reach another.
 */
using Velkaris.Engine.Physics;

namespace Velkaris.Engine.Tests.Physics;

public sealed class PhysicsLayersTests
{
    private readonly PhysicsLayers layers = TestLayers.Named(new PhysicsLayers());

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Floor", 1)]
    [InlineData("UI", 2)]
    [InlineData("Player", 3)]
    [InlineData("Nowhere", -1)]
    [InlineData("", -1)]
    public void Names_map_to_layers(string name, int layer)
    {
        Assert.Equal(layer, layers.NameToLayer(name));
        // An unknown name gives -1, which is no layer, so it can't be turned back into a name.
        if (layer >= 0)
        {
            Assert.Equal(name, layers.LayerToName(layer));
        }
    }

    [Fact]
    public void Only_the_default_layer_comes_named()
    {
        var fresh = new PhysicsLayers();

        Assert.Equal(PhysicsLayers.Default, fresh.NameToLayer("Default"));
        Assert.Equal(-1, fresh.NameToLayer("Floor"));
        Assert.Equal(string.Empty, fresh.LayerToName(1));
    }

    [Fact]
    public void A_mask_takes_in_the_named_layers_and_an_unknown_name_throws()
    {
        // Layers 1 and 2 give the bits 2 and 4, so the mask is 6.
        Assert.Equal((1 << 1) | (1 << 2), layers.GetMask("Floor", "UI"));
        Assert.Equal(0, layers.GetMask());
        Assert.Throws<ArgumentException>(() => layers.GetMask("Floor", "Flor"));
    }

    [Fact]
    public void New_names_take_the_first_free_layer()
    {
        var pets = layers.Define("Pets");

        // Layers 0 to 5 are taken by the test names; defining the same name again returns its
        // layer instead of using up another.
        Assert.Equal(6, pets);
        Assert.Equal(pets, layers.Define("Pets"));
        Assert.Equal(string.Empty, layers.LayerToName(7));
        layers.Define(7, "Effects");
        Assert.Equal(7, layers.NameToLayer("Effects"));
        Assert.Throws<ArgumentException>(() => layers.Define(8, "Floor"));
        // A mask is an int with one bit per layer, so the highest layer is 31.
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.LayerToName(32));
    }

    [Fact]
    public void The_meeting_matrix_is_symmetric_and_open_by_default()
    {
        Assert.True(layers.Meets(TestLayers.Floor, TestLayers.Player));

        layers.SetMeets("Floor", "Player", false);

        // Asked in the opposite order to the call above, which shows that both halves of the
        // matrix changed.
        Assert.False(layers.Meets(TestLayers.Player, TestLayers.Floor));
        Assert.True(layers.Meets(TestLayers.Floor, TestLayers.Floor));
        Assert.Equal(PhysicsLayers.AllLayers & ~(1 << TestLayers.Player), layers.MeetMask(TestLayers.Floor));
        layers.SetMeets(TestLayers.Player, TestLayers.Floor, true);
        Assert.True(layers.Meets(TestLayers.Floor, TestLayers.Player));
    }
}
