namespace Game;

/// <summary>
/// What the run asks of the loaded stage; the stage scene's root component ("_Root") implements it, and the quest finds
/// it there once the stage has loaded.
/// </summary>
public interface IQuestStage
{
    /// <summary>Every breakable box judges itself again against the cat mass for <paramref name="spd"/> (a speed pickup began).</summary>
    void RecheckBreakableBoxes(int spd);

    /// <summary>Every breakable box judges itself again against the rig's own cat mass (the speed pickup ended).</summary>
    void ResetBreakableBoxes();
}
