namespace Game;

public sealed partial class MasterData
{
    /// <summary>A rider and the id of its skill.</summary>
    public sealed class RiderInfo
    {
        public string id = "";
        public string skill = "";
    }
}
