using Engine.Core;
using Game;

namespace Game.Testing;

/// <summary>Stands in for the stage's root component: records what the run asks of the boxes.</summary>
public sealed class CountingStage : Component, IQuestStage
{
    public readonly List<int> Rechecks = new();
    public int Resets;

    public void RecheckBreakableBoxes(int spd) => Rechecks.Add(spd);
    public void ResetBreakableBoxes() => Resets++;
}
