namespace Game;

public sealed partial class MasterData
{
    /// <summary>Rival runners of one kind in a stage: how many, and their speed in percent of the kind.</summary>
    public sealed class EnemyStageInfo
    {
        public string id = "";
        public int num;
        public float rate;
    }
}
