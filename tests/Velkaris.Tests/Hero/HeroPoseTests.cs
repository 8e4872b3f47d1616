using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Tests.Data;

namespace Velkaris.Tests.Hero;

/// <summary>The hero's poses as a player sees them: the sword points up and out in every state, never across the face.</summary>
public sealed class HeroPoseTests : IDisposable
{
    /// <summary>How far the blade may turn from its standing angle before it lies across the head.</summary>
    private const float MostTurn = 45f;

    private readonly DataWorld data = new();
    private readonly SceneObject figure;
    private readonly Animator animator;
    private readonly SceneObject sword;

    public HeroPoseTests()
    {
        DataManager.CreateObject(data.World);
        data.World.SetService<Velkaris.Hero.ISpriteKeySource>(HeroArt.Shared);
        figure = HeroTemplate.Figure.Instantiate();
        animator = figure.GetComponentInChildren<Animator>()!;
        sword = figure.GetComponentInChildren<Velkaris.Hero.CharacterWeapon>()!.Owner;
    }

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData("Idle")]
    [InlineData("Attack")]
    [InlineData("Attack2")]
    [InlineData("Attack3")]
    [InlineData("Attack4")]
    [InlineData("Shield")]
    [InlineData("JumpReady")]
    [InlineData("Jump")]
    [InlineData("Landing")]
    [InlineData("Dance")]
    [InlineData("GameStart")]
    public void The_sword_stays_near_upright_through_the_whole_state(string state)
    {
        animator.Play("Idle");
        data.Frames.StepFrame();
        var standing = sword.Rotation;

        var widest = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            if (!animator.IsInState(state))
            {
                animator.Play(state);
            }

            data.Frames.StepFrame();
            widest = Math.Max(widest, Math.Abs(sword.Rotation - standing));
        }

        Assert.True(widest <= MostTurn, $"in {state} the sword turns {widest:0}° from standing");
    }
}
