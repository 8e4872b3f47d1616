/*
 * Checks which sprite CharacterCostume puts in each body slot for the costume stored in the
 * player's profile. The fixture creates the data manager, registers a sprite source that names
 * each sprite after its key, then instantiates the hero figure, so a slot's sprite name shows the
 * key that was asked for. Tests change the profile and refresh, or call one slot group's refresh
 * directly with a chosen value. Missing sprites are handled differently by group, and the tests
 * pin those cases.
 */
using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;
using Velkaris.Tests.Data;

namespace Velkaris.Tests.Hero;

public sealed class CharacterCostumeTests : IDisposable
{
    private readonly DataWorld data = new();
    private readonly CharacterCostume costume;

    public CharacterCostumeTests()
    {
        // The data manager and sprite source are set up before the figure is made; the first test
        // then reads dressed slots without calling a refresh itself.
        DataManager.CreateObject(data.World);
        data.World.SetService<ISpriteKeySource>(new NamedSprites());
        costume = HeroTemplate.Figure.Instantiate().GetComponentInChildren<CharacterCostume>()!;
        data.Frames.StepFrame();
    }

    public void Dispose() => data.Dispose();

    private MyData Profile => PlayerInfo.Instance.myData;

    [Fact]
    public void The_figure_wears_the_profile_costume_in_all_eighteen_slots()
    {
        Assert.Equal("costumes/head/normal/head", costume.headSR!.Sprite?.Name);
        Assert.Equal("costumes/clothes/normal/left_elbow", costume.leftElbowSR!.Sprite?.Name);
        Assert.Equal("costumes/pants/normal/right_leg2", costume.rightLeg2SR!.Sprite?.Name);
        Assert.Equal("costumes/shield/default/shield", costume.shieldSR!.Sprite?.Name);
        // The starting profile wears no hat, and an empty hat slot is hidden by deactivating its
        // object.
        Assert.False(costume.hatSR!.Owner.ActiveSelf);

        Profile.myCostumeHead = ECostumeHead.KNIGHT;
        Profile.myCostumeClothes = ECostumeClothes.SANTA;
        Profile.myCostumePants = ECostumePants.PILOT;
        Profile.myCostumeHat = ECostumeHat.STRAW;
        Profile.myCostumeShield = ECostumeShield.ANGEL;
        costume.RefreshCostume();

        // One head, one hat, one shield, eight clothes and seven pants slots make eighteen; each
        // group has a different costume, so a slot filled from the wrong group shows up.
        var slots = new (SpriteRenderer? Slot, string Key)[]
        {
            (costume.headSR, "head/knight/head"), (costume.hatSR, "hat/straw/hat"), (costume.shieldSR, "shield/angel/shield"),
            (costume.bodySR, "clothes/santa/body"), (costume.neckSR, "clothes/santa/neck"),
            (costume.leftArmSR, "clothes/santa/left_arm"), (costume.leftElbowSR, "clothes/santa/left_elbow"), (costume.leftHandSR, "clothes/santa/left_hand"),
            (costume.rightArmSR, "clothes/santa/right_arm"), (costume.rightElbowSR, "clothes/santa/right_elbow"), (costume.rightHandSR, "clothes/santa/right_hand"),
            (costume.buttSR, "pants/pilot/butt"), (costume.leftLeg1SR, "pants/pilot/left_leg1"), (costume.leftLeg2SR, "pants/pilot/left_leg2"),
            (costume.leftFootSR, "pants/pilot/left_foot"), (costume.rightLeg1SR, "pants/pilot/right_leg1"), (costume.rightLeg2SR, "pants/pilot/right_leg2"),
            (costume.rightFootSR, "pants/pilot/right_foot"),
        };
        Assert.Equal(18, slots.Length);
        Assert.All(slots, s => Assert.Equal("costumes/" + s.Key, s.Slot!.Sprite?.Name));
        Assert.True(costume.hatSR.Owner.ActiveSelf);
    }

    [Fact]
    public void A_head_key_without_a_row_clears_the_head()
    {
        // 77 is cast in as a value with no costume row; the head already wears a sprite, so null
        // proves it was cleared.
        costume.HeadRefresh((ECostumeHead)77);
        Assert.Null(costume.headSR!.Sprite);
    }

    [Fact]
    public void A_hat_without_a_picture_hides_the_hat_slot()
    {
        // The hat is shown first so that the later check sees a change, as the figure starts with
        // the slot hidden.
        costume.HatRefresh(ECostumeHat.SANTA);
        Assert.True(costume.hatSR!.Owner.ActiveSelf);
        costume.HatRefresh(ECostumeHat.NONE);
        Assert.False(costume.hatSR.Owner.ActiveSelf);
    }

    [Fact]
    public void A_shield_without_a_picture_keeps_the_one_it_had()
    {
        costume.ShieldRefresh(ECostumeShield.GOLD);
        // Unlike the head, the shield ignores a failed lookup: gold stays.
        costume.ShieldRefresh((ECostumeShield)77);
        Assert.Equal("costumes/shield/gold/shield", costume.shieldSR!.Sprite?.Name);
    }

    [Fact]
    public void Clothes_without_a_row_empty_every_clothes_slot()
    {
        costume.ClothesRefresh((ECostumeClothes)77);
        Assert.Null(costume.bodySR!.Sprite);
        Assert.Null(costume.rightHandSR!.Sprite);
        // The pants are a separate group, so their sprite must survive.
        Assert.NotNull(costume.buttSR!.Sprite);
    }

    [Fact]
    public void Showing_the_figure_again_reads_the_profile_anew()
    {
        costume.Owner.SetActive(false);
        Profile.myCostumePants = ECostumePants.SUIT;
        // Reactivating the object is what makes the costume read the changed profile here, with no
        // RefreshCostume call.
        costume.Owner.SetActive(true);
        Assert.Equal("costumes/pants/suit/butt", costume.buttSR!.Sprite?.Name);
    }

    /// <summary>A picture named after every key, except the bare head's hat.</summary>
    private sealed class NamedSprites : ISpriteKeySource
    {
        private static readonly Texture Pixel = new("pixel", 1, 1, [255, 255, 255, 255]);
        private readonly Dictionary<string, Sprite> made = [];

        public Sprite? Find(string key)
        {
            if (key.Contains("/none/", StringComparison.Ordinal))
            {
                return null;
            }

            if (!made.TryGetValue(key, out var sprite))
            {
                sprite = new Sprite(Pixel, new PixelRect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f), 100f, key);
                made[key] = sprite;
            }

            return sprite;
        }
    }
}
