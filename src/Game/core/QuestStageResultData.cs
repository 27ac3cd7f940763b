using System.Numerics;

namespace Game;

/// <summary>The outcome of the last quest: the final rank and the money picked up. Never saved.</summary>
public sealed class QuestStageResultData
{
    /// <summary>Money earned in the quest, as decimal text; use <see cref="GotMoney"/>.</summary>
    public string money = "0";

    public QuestStageResultData() => ResetData();

    /// <summary>The player's final rank, 1 = first; 0 until a quest is cleared.</summary>
    public int Ranking { get; set; }

    public BigInteger GotMoney
    {
        get => MoneyText.Parse(money);
        set => money = MoneyText.Format(value);
    }

    public void ResetData()
    {
        Ranking = 0;
        money = "0";
    }
}
