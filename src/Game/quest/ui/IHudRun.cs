using System.Numerics;
using Engine.Rendering;

namespace Game;

/// <summary>What the HUD reads of the run it shows: the quest scene in a game, a small stand-in in tests.</summary>
internal interface IHudRun
{
    /// <summary>World position of the player's bicycle body.</summary>
    Vector3 PlayerPosition { get; }

    /// <summary>The player's current rank among the rival runners, 1 = first.</summary>
    int GetRanking();

    /// <summary>The quest camera's main camera.</summary>
    Camera? MainCamera { get; }

    /// <summary>The stage's boss, or null when there is none.</summary>
    IHudBoss? Boss { get; }

    /// <summary>The run has ended (game over or clear): the countdown stands still from then on.</summary>
    bool HasEnded { get; }
}
