namespace Game;

public sealed partial class MasterData
{
    /// <summary>A rider skill; its effect is matched by id text where it has one.</summary>
    public sealed class SkillRider
    {
        public string id = "";
    }
}
