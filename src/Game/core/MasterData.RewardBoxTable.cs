namespace Game;

public sealed partial class MasterData
{
    /// <summary>The contents of one reward-box kind, twelve entries in tier order.</summary>
    public sealed class RewardBoxTable
    {
        public string material_reword_box_id = "";
        public List<RewardBoxInfo> table = new();
    }
}
