using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;

namespace Velkaris.Hero;

/// <summary>Ends an axe-man figure's after-image trail when its animation says the blow has landed.</summary>
public sealed class AxeGhostTemp : Component
{
    public AfterImageTrail? ghost { get; set; }

    public void GhostOff() => ghost?.IsOn = false;
}
