namespace Game;

public sealed partial class MasterData
{
    /// <summary>A cat; its skill id also names its attack template under "CatAttacks/".</summary>
    public sealed class CatInfo
    {
        public string id = "";
        public string skill = "";
    }
}
