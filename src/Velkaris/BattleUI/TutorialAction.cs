namespace Velkaris.BattleUI;

/// <summary>The one action a tutorial panel asks for.</summary>
public enum TutorialAction
{
    Attack,
    Jump,
    Shield,
    Move,
}
