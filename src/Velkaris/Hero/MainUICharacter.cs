using Velkaris.Engine.Core;
using Velkaris.Services;

namespace Velkaris.Hero;

/// <summary>The main menu's hero figure: dust and sound on its jump animation.</summary>
public sealed class MainUICharacter : Component
{
    public Template? jumpParticle { get; set; }

    /// <summary>Bound to an event of the figure's jump animation.</summary>
    public void Jump()
    {
        if (jumpParticle?.Instantiate(Owner.Parent) is { } dust)
        {
            dust.LocalScale = Owner.LocalScale;
            dust.LocalPosition = Owner.LocalPosition;
        }

        AudioManager.Instance?.PlaySFX("player_jump");
    }
}
