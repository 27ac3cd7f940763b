namespace Game;

public sealed partial class MasterData
{
    /// <summary>One possible content of a reward box.</summary>
    public sealed class RewardBoxInfo
    {
        public string id = "";
        public string item_id = "";
    }
}
