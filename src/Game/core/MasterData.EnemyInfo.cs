namespace Game;

public sealed partial class MasterData
{
    /// <summary>A rival-runner kind and its base speed.</summary>
    public sealed class EnemyInfo
    {
        public string id = "";
        public float spd;
    }
}
