using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;
using Velkaris.Hero;

namespace Velkaris.MetaUI.DressingRoom;

/// <summary>The icon of a worn costume piece; a piece without an icon shows the stand-by look instead.</summary>
public sealed class SelectedSlot : Component
{
    public Image? myImage { get; set; }

    public SceneObject? oriIconObj { get; set; }

    /// <summary>Where icon keys are looked up; the world's source when not set.</summary>
    public ISpriteKeySource? spriteSource { get; set; }

    public void SetCostumeData(CostumeHeadData row) => Show(row.icon);

    public void SetCostumeData(CostumeClothesData row) => Show(row.icon);

    public void SetCostumeData(CostumePantsData row) => Show(row.icon);

    public void SetCostumeData(CostumeHatData row) => Show(row.icon);

    public void SetCostumeData(CostumeShieldData row) => Show(row.icon);

    /// <summary>The same for a row of any type.</summary>
    public void SetCostumeData(CostumeRow row) => Show(row.Icon);

    private void Show(string icon)
    {
        var sprite = icon.Length == 0 ? null : (spriteSource ?? World.GetService<ISpriteKeySource>())?.Find(icon);
        var hasIcon = sprite is not null;
        if (myImage is not null)
        {
            myImage.Sprite = sprite;
            myImage.Owner.SetActive(hasIcon);
        }

        oriIconObj?.SetActive(!hasIcon);
    }
}
