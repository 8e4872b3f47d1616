/*
 * Checks the tables that map raylib keys and gamepad buttons to engine keys, so that a new or
 * changed entry cannot leave a key unreachable or give one input two meanings.
 */
using Velkaris.Content.Hero;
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

        // Comparing sorted lists, not sets, catches an engine key listed twice as well as a
        // missing one.
        Assert.Equal(expected.Order(), engineKeys.Order());
        Assert.Equal(RaylibInput.KeyMap.Length, RaylibInput.KeyMap.Select(entry => entry.Raylib).Distinct().Count());
    }

    [Fact]
    public void A_gamepad_reaches_every_battle_action_and_back_with_one_key_per_button()
    {
        Key[] actions = [HeroKeys.Attack, HeroKeys.WeaponSkill, HeroKeys.JumpSkill, HeroKeys.Jump, HeroKeys.Shield, HeroKeys.LaneLeft, HeroKeys.LaneRight, Key.Escape];

        Assert.All(actions, action => Assert.Contains(RaylibInput.PadMap, entry => entry.Engine == action));
        // The reverse check: a pad entry for a key outside this list fails, so the list must grow
        // with the map.
        Assert.All(RaylibInput.PadMap, entry => Assert.Contains(entry.Engine, actions));
        Assert.Equal(RaylibInput.PadMap.Length, RaylibInput.PadMap.Select(entry => entry.Button).Distinct().Count());
    }
}
