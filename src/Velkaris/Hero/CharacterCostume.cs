/*
 * Turns costume keys into sprites on the renderers of a hero figure. Each part has two overloads:
 * the one without arguments takes the worn key from the player's profile and passes it to the one
 * with a key, which looks up the catalogue row and sets the slots. Creation and enabling both
 * dress the whole figure from the profile, so a preview set through a keyed overload lasts only
 * until the next refresh from the profile.
 */
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Hero;

/// <summary>
/// Dresses a hero figure with the pictures of the worn costume pieces (or of given keys, for the
/// dressing room's previews). Head, clothes and pants replace every slot of their part, an absent
/// picture included; a hat without a picture hides the hat slot; a shield without a picture keeps
/// the one it had.
/// </summary>
public sealed class CharacterCostume : Component
{
    /// <summary>Where sprite keys are looked up; the world's source when not set.</summary>
    public ISpriteKeySource? spriteSource { get; set; }

    public SpriteRenderer? hatSR { get; set; }

    public SpriteRenderer? headSR { get; set; }

    public SpriteRenderer? shieldSR { get; set; }

    public SpriteRenderer? neckSR { get; set; }

    public SpriteRenderer? bodySR { get; set; }

    public SpriteRenderer? leftArmSR { get; set; }

    public SpriteRenderer? leftElbowSR { get; set; }

    public SpriteRenderer? leftHandSR { get; set; }

    public SpriteRenderer? rightArmSR { get; set; }

    public SpriteRenderer? rightElbowSR { get; set; }

    public SpriteRenderer? rightHandSR { get; set; }

    public SpriteRenderer? buttSR { get; set; }

    public SpriteRenderer? leftFootSR { get; set; }

    public SpriteRenderer? leftLeg2SR { get; set; }

    public SpriteRenderer? leftLeg1SR { get; set; }

    public SpriteRenderer? rightFootSR { get; set; }

    public SpriteRenderer? rightLeg2SR { get; set; }

    public SpriteRenderer? rightLeg1SR { get; set; }

    /// <summary>
    /// Read afresh at each use, so a refresh shows the pieces worn at that moment. The keyed
    /// overloads never touch it.
    /// </summary>
    private static MyData Profile => PlayerInfo.Instance.myData;

    private static DataManager? Catalogue => DataManager.Instance;

    /// <summary>All five parts from the profile.</summary>
    public void RefreshCostume()
    {
        HeadRefresh();
        ClothesRefresh();
        PantsRefresh();
        HatRefresh();
        ShieldRefresh();
    }

    public void HeadRefresh() => HeadRefresh(Profile.myCostumeHead);

    public void ClothesRefresh() => ClothesRefresh(Profile.myCostumeClothes);

    public void PantsRefresh() => PantsRefresh(Profile.myCostumePants);

    public void HatRefresh() => HatRefresh(Profile.myCostumeHat);

    public void ShieldRefresh() => ShieldRefresh(Profile.myCostumeShield);

    public void HeadRefresh(ECostumeHead key)
    {
        // Without a catalogue a default row stands in, so the slots still go through the same
        // steps instead of being skipped.
        var row = Catalogue?.GetCostumeHead(key) ?? new CostumeHeadData();
        Dress(headSR, row.head);
    }

    public void ClothesRefresh(ECostumeClothes key)
    {
        var row = Catalogue?.GetCostumeClothes(key) ?? new CostumeClothesData();
        Dress(bodySR, row.body);
        Dress(neckSR, row.neck);
        Dress(leftArmSR, row.left_arm);
        Dress(leftElbowSR, row.left_elbow);
        Dress(leftHandSR, row.left_hand);
        Dress(rightArmSR, row.right_arm);
        Dress(rightElbowSR, row.right_elbow);
        Dress(rightHandSR, row.right_hand);
    }

    public void PantsRefresh(ECostumePants key)
    {
        var row = Catalogue?.GetCostumePants(key) ?? new CostumePantsData();
        Dress(buttSR, row.butt);
        Dress(leftFootSR, row.left_foot);
        Dress(leftLeg2SR, row.left_leg2);
        Dress(leftLeg1SR, row.left_leg1);
        Dress(rightFootSR, row.right_foot);
        Dress(rightLeg2SR, row.right_leg2);
        Dress(rightLeg1SR, row.right_leg1);
    }

    public void HatRefresh(ECostumeHat key)
    {
        var row = Catalogue?.GetCostumeHat(key) ?? new CostumeHatData();
        if (hatSR is null)
        {
            return;
        }

        // With no sprite the renderer keeps its old picture but its object is switched off; the
        // next hat that has a picture replaces it and switches the object on again.
        var sprite = Find(row.hat);
        if (sprite is not null)
        {
            hatSR.Sprite = sprite;
        }

        hatSR.Owner.SetActive(sprite is not null);
    }

    public void ShieldRefresh(ECostumeShield key)
    {
        var row = Catalogue?.GetCostumeShield(key) ?? new CostumeShieldData();
        // Unlike the slots set through Dress, a failed lookup changes nothing here, so a null
        // sprite never reaches the shield.
        if (shieldSR is not null && Find(row.shield) is { } sprite)
        {
            shieldSR.Sprite = sprite;
        }
    }

    protected override void OnCreated() => RefreshCostume();

    /// <summary>
    /// Dresses again on enabling, which picks up profile changes made while the figure was
    /// disabled.
    /// </summary>
    protected override void OnEnabled() => RefreshCostume();

    private void Dress(SpriteRenderer? slot, string key)
    {
        if (slot is null)
        {
            return;
        }

        var sprite = Find(key);
        // A slot whose object carries a CostumePart gets its picture through that component, null
        // included; writing to the renderer directly would bypass it.
        if (slot.Owner.GetComponent<CostumePart>() is { } part)
        {
            part.SetCostume(sprite);
        }
        else
        {
            slot.Sprite = sprite;
        }
    }

    /// <summary>
    /// An empty key gives null without any lookup, and so does having neither source. The key
    /// itself must not be null, as its length is read first.
    /// </summary>
    private Sprite? Find(string key) =>
        key.Length == 0 ? null : (spriteSource ?? World.GetService<ISpriteKeySource>())?.Find(key);
}
