namespace Velkaris.Content.Sounds;

/// <summary>Every sound the game asks for by name, and the resource paths they are asked for under.</summary>
public static class SoundNames
{
    public const string EffectPrefix = "Sound/SFX/";
    public const string MusicPrefix = "Sound/BGM/";

    /// <summary>Where music asked for on demand is looked up.</summary>
    public const string OnDemandMusicPrefix = "BGM/";

    /// <summary>Effects loaded when the audio manager starts, in loading order.</summary>
    public static IReadOnlyList<string> PreloadedEffects { get; } =
    [
        "building_down", "fireworks_bomb1", "fireworks_bomb2", "fireworks_bomb3", "fireworks_bomb4", "fireworks_ready",
        "forest_mushroom_hit", "player_critical3", "magic_bomb", "player_hit", "player_jump", "player_land",
        "player_lightning", "player_move", "player_shield", "player_skill_active", "player_skill_left",
        "player_skill_thunder", "player_skill_thunder_bomb", "player_weapon1", "player_weapon2", "poison_explosion",
        "slime_break", "slime_hit1", "slime_hit2", "slime_hit3", "stage_iron_hit", "tiger", "wood_break1", "wood_hit1",
        "ui_box_itemout01", "ui_box_itemout02", "ui_card_select", "ui_click", "ui_equip", "ui_equipment_upgrade",
        "ui_gamestart", "ui_inapp_buy", "ui_money_increase", "ui_payment_cost", "ui_menu_move", "ui_popup_close",
        "ui_slot_change",
    ];

    /// <summary>Effects loaded on their first play.</summary>
    public static IReadOnlyList<string> OnDemandEffects { get; } =
    [
        "devil_boss_spawn", "fire", "player_critical", "player_skill_active3", "ui_gacha_next_weapon", "wood_break2",
    ];

    public static IReadOnlyList<string> Effects { get; } = [.. PreloadedEffects, .. OnDemandEffects];

    /// <summary>Music tracks in loading order; every one of them loops.</summary>
    public static IReadOnlyList<string> Music { get; } =
    [
        "horror_01_loop", "promotion_001", "rpg_16_loop", "clear", "Hollywood_Traffic_Jam",
    ];

    /// <summary>Music in the order a player first hears it: the home page's, the other pages', the battle's, the boss's, the stage clear's.</summary>
    public static IReadOnlyList<string> MusicFirstHeard { get; } =
    [
        "promotion_001", "rpg_16_loop", "Hollywood_Traffic_Jam", "horror_01_loop", "clear",
    ];
}
