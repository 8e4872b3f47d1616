using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Hero;

namespace Velkaris.MetaUI;

/// <summary>Keeps a pet spawner showing the profile's chosen pet: when the choice changes (on the pets page), it makes the new one.</summary>
public sealed class PetChoiceFollower : Component
{
    private EPet shown;

    public PetSpawner? spawner { get; set; }

    protected override void OnEnabled() => shown = PlayerInfo.Instance.myData.myPet;

    protected override void OnLateFrame()
    {
        var chosen = PlayerInfo.Instance.myData.myPet;
        if (chosen == shown || spawner is null)
        {
            return;
        }

        shown = chosen;
        spawner.Refresh();
    }
}
