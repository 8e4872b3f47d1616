using Velkaris.Desktop;
using Velkaris.Engine.Input;

namespace Velkaris.Tests.Desktop;

public sealed class RaylibInputTests
{
    [Fact]
    public void Every_engine_key_is_driven_by_exactly_one_raylib_key()
    {
        var engineKeys = RaylibInput.KeyMap.Select(entry => entry.Engine).ToList();
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();

        Assert.Equal(expected.Order(), engineKeys.Order());
        Assert.Equal(RaylibInput.KeyMap.Length, RaylibInput.KeyMap.Select(entry => entry.Raylib).Distinct().Count());
    }
}
