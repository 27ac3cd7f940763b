using System.Numerics;

namespace Game;

/// <summary>The outcome of the last quest: the final rank and the money picked up. Never saved.</summary>
public sealed class QuestStageResultData
{
    public QuestStageResultData() => ResetData();

    /// <summary>The player's final rank, 1 = first; 0 until a quest is cleared.</summary>
    public int Ranking { get; set; }

    /// <summary>
    /// Money earned in the quest. Kept as a number, not as text: every coin adds to it, and making its text each time
    /// allocated a string per coin during the run.
    /// </summary>
    public BigInteger GotMoney { get; set; }

    public void ResetData()
    {
        Ranking = 0;
        GotMoney = BigInteger.Zero;
    }
}
