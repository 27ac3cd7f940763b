namespace Game;

public sealed partial class GameData
{
    /// <summary>The stage chosen for the next (or running) quest.</summary>
    public sealed class CurrentStageData
    {
        public string id = "";
    }
}
