using Velkaris.Battle;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;

namespace Velkaris.BattleUI;

/// <summary>A floating damage number; its rise and fade belong to its template.</summary>
public sealed class DamageText : Component
{
    public Text? myTextPro { get; private set; }

    public DamageText SetDamage(in BigInteger num)
    {
        myTextPro?.Value = num.ToStringN0();
        return this;
    }

    protected override void OnCreated() => myTextPro = Owner.GetComponentInChildren<Text>(includeInactive: true);
}
