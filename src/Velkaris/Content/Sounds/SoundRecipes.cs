/*
 * Ties each sound name to the code that builds it and to the peak level it is rendered at.
 * SoundLibrary calls All once in its constructor and uses a recipe's position in the array as the
 * slot for its claim flags and finished sound. The builders are only stored at that point; each
 * runs when a render turn reaches its recipe, on whichever thread takes the turn, so several
 * effect builders can run at the same time. An exception from a builder is recorded as a failure
 * of that one sound and the others carry on.
 */
namespace Velkaris.Content.Sounds;

/// <summary>The recipe behind every sound name.</summary>
internal static class SoundRecipes
{
    /// <summary>
    /// Peaks are shares of full scale, so they set the height of the loudest sample and not how
    /// loud a sound seems over its length. In 16-bit terms 0.9 is a top sample of about 29490 and
    /// 0.6 about 19660, which puts Soft roughly 3.5 dB under Loud.
    /// </summary>
    private const float Loud = 0.9f;
    private const float Medium = 0.75f;
    private const float Soft = 0.6f;
    /// <summary>
    /// One level for all the tracks, about 1 dB below full scale, so changing it moves the whole
    /// score together.
    /// </summary>
    private const float MusicPeak = 0.89f;

    /// <summary>
    /// Names must match SoundNames exactly, case included: a name listed there but absent here
    /// never becomes ready, and SoundExport throws on it. A name repeated among the effects, or
    /// among the tracks, makes the library's constructor throw on the duplicate path. Effects are
    /// claimed in the order written here, but tracks are sorted by MusicFirstHeard, so
    /// promotion_001 renders before horror_01_loop although it stands after it. The lambdas let one
    /// builder serve several names with different arguments, as the three slime hits do.
    /// </summary>
    public static SoundRecipe[] All() =>
    [
        SoundRecipe.Effect("building_down", Loud, ImpactSounds.BuildingDown),
        SoundRecipe.Effect("fireworks_bomb1", Loud, () => FireworkSounds.Bomb(1)),
        SoundRecipe.Effect("fireworks_bomb2", Loud, () => FireworkSounds.Bomb(2)),
        SoundRecipe.Effect("fireworks_bomb3", Loud, () => FireworkSounds.Bomb(3)),
        SoundRecipe.Effect("fireworks_bomb4", Loud, () => FireworkSounds.Bomb(4)),
        SoundRecipe.Effect("fireworks_ready", Medium, FireworkSounds.Ready),
        SoundRecipe.Effect("forest_mushroom_hit", Medium, ImpactSounds.MushroomHit),
        SoundRecipe.Effect("player_critical3", Loud, () => HeroSounds.Critical(151, 2400f)),
        SoundRecipe.Effect("magic_bomb", Loud, SkillSounds.MagicBomb),
        SoundRecipe.Effect("player_hit", Loud, HeroSounds.Hurt),
        SoundRecipe.Effect("player_jump", Soft, HeroSounds.Jump),
        SoundRecipe.Effect("player_land", Medium, HeroSounds.Land),
        SoundRecipe.Effect("player_lightning", Medium, SkillSounds.Lightning),
        SoundRecipe.Effect("player_move", Soft, HeroSounds.Move),
        SoundRecipe.Effect("player_shield", Loud, HeroSounds.Shield),
        SoundRecipe.Effect("player_skill_active", Medium, SkillSounds.SkillActive),
        SoundRecipe.Effect("player_skill_left", Medium, SkillSounds.SkillLeft),
        SoundRecipe.Effect("player_skill_thunder", Loud, SkillSounds.Thunder),
        SoundRecipe.Effect("player_skill_thunder_bomb", Loud, SkillSounds.ThunderBomb),
        SoundRecipe.Effect("player_weapon1", Loud, () => HeroSounds.Swing(161, 900f, 4f, 0.04f, 0.13f)),
        SoundRecipe.Effect("player_weapon2", Loud, () => HeroSounds.Swing(171, 3500f, 0.3f, 0.025f, 0.17f)),
        SoundRecipe.Effect("poison_explosion", Medium, ImpactSounds.PoisonExplosion),
        SoundRecipe.Effect("slime_break", Medium, ImpactSounds.SlimeBreak),
        SoundRecipe.Effect("slime_hit1", Medium, () => ImpactSounds.SlimeHit(181, 1f)),
        SoundRecipe.Effect("slime_hit2", Medium, () => ImpactSounds.SlimeHit(182, 0.82f)),
        SoundRecipe.Effect("slime_hit3", Medium, () => ImpactSounds.SlimeHit(183, 1.2f)),
        SoundRecipe.Effect("stage_iron_hit", Medium, ImpactSounds.IronClang),
        SoundRecipe.Effect("tiger", Loud, SkillSounds.Tiger),
        SoundRecipe.Effect("wood_break1", Medium, () => ImpactSounds.WoodBreak(191, 1f)),
        SoundRecipe.Effect("wood_hit1", Medium, ImpactSounds.WoodHit),
        SoundRecipe.Effect("ui_box_itemout01", Medium, UiSounds.BoxItemPop),
        SoundRecipe.Effect("ui_box_itemout02", Medium, UiSounds.BoxItemChime),
        SoundRecipe.Effect("ui_card_select", Soft, UiSounds.CardSelect),
        SoundRecipe.Effect("ui_click", Soft, UiSounds.Click),
        SoundRecipe.Effect("ui_equip", Soft, UiSounds.Equip),
        SoundRecipe.Effect("ui_equipment_upgrade", Medium, UiSounds.EquipmentUpgrade),
        SoundRecipe.Effect("ui_gamestart", Medium, UiSounds.GameStart),
        SoundRecipe.Effect("ui_inapp_buy", Medium, UiSounds.InAppBuy),
        SoundRecipe.Effect("ui_money_increase", Soft, UiSounds.MoneyIncrease),
        SoundRecipe.Effect("ui_payment_cost", Soft, UiSounds.PaymentCost),
        SoundRecipe.Effect("ui_menu_move", Soft, UiSounds.MenuMove),
        SoundRecipe.Effect("ui_popup_close", Soft, UiSounds.PopupClose),
        SoundRecipe.Effect("ui_slot_change", Soft, UiSounds.SlotChange),
        SoundRecipe.Effect("devil_boss_spawn", Loud, SkillSounds.DevilSpawn),
        SoundRecipe.Effect("fire", Medium, SkillSounds.Fire),
        SoundRecipe.Effect("player_critical", Loud, () => HeroSounds.Critical(152, 3100f)),
        SoundRecipe.Effect("player_skill_active3", Medium, SkillSounds.SkillActiveStab),
        SoundRecipe.Effect("ui_gacha_next_weapon", Medium, UiSounds.GachaNextWeapon),
        SoundRecipe.Effect("wood_break2", Medium, () => ImpactSounds.WoodBreak(192, 0.85f)),
        SoundRecipe.Loop("horror_01_loop", MusicPeak, HorrorLoop.Build),
        SoundRecipe.Loop("promotion_001", MusicPeak, PromotionTheme.Build),
        SoundRecipe.Loop("rpg_16_loop", MusicPeak, RpgLoop.Build),
        SoundRecipe.Loop("clear", MusicPeak, ClearFanfare.Build),
        SoundRecipe.Loop("Hollywood_Traffic_Jam", MusicPeak, TrafficJam.Build),
    ];
}
