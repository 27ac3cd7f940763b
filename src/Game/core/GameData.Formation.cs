namespace Game;

public sealed partial class GameData
{
    /// <summary>A named crew: rider, bicycle and cat.</summary>
    public sealed class Formation
    {
        public string name = "";
        public string rider_id = "";
        public string bicycle_id = "";
        public string fenwhisk_id = "";
    }
}
