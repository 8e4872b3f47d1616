/*
 * Builds a fixed column of credit texts under a parent object. Build walks down from the given
 * height with one running y, which Line takes by reference: it centres each text box in the space
 * just below y, then lowers y by the box height. Build itself adds the gaps between blocks.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using static Velkaris.Content.BattleUI.HudKit;

namespace Velkaris.Content.BattleUI;

/// <summary>The game's credits, one role and its makers per block, as the credits panel and the game clear show them.</summary>
internal static class CreditLines
{
    private static readonly string[] Roles = ["hud_credits_design", "hud_credits_code", "hud_credits_art", "hud_credits_sound"];

    /// <summary>Lays the credits out downward from <paramref name="top"/> (centre-anchored); returns the height used.</summary>
    public static float Build(SceneObject parent, Vector2 top, Color roleColour, Color nameColour, bool outline)
    {
        var y = top.Y;
        Line(parent, "Game", "hud_credits_game", 60f, nameColour, ref y, outline, wrap: true, height: 150f);
        y -= 24f;
        foreach (var role in Roles)
        {
            Line(parent, role, role, 44f, roleColour, ref y, outline, wrap: false, height: 60f);
            // The roles share one team word, so the object name takes the role as a prefix to stay
            // distinct.
            Line(parent, role + "_team", "hud_credits_team", 54f, nameColour, ref y, outline, wrap: false, height: 78f);
            y -= 18f;
        }

        Line(parent, "Tools", "hud_credits_tools", 42f, roleColour, ref y, outline, wrap: true, height: 120f);
        y -= 24f;
        Line(parent, "Thanks", "hud_credits_thanks", 66f, nameColour, ref y, outline, wrap: false, height: 100f);
        // With the present sizes this is 174 for the title, 4 × 156 for the roles and 244 for the
        // rest, 1042 together.
        return top.Y - y;
    }

    private static void Line(SceneObject parent, string name, string wordId, float size, Color colour, ref float y, bool outline, bool wrap, float height)
    {
        var text = Word(parent, name, wordId, size, colour, Centre, new Vector2(0f, y - (height / 2f)), new Vector2(780f, height), TextAlignment.MiddleCenter, wrap);
        if (!outline)
        {
            text.OutlineWidth = 0f;
        }

        y -= height;
    }
}
