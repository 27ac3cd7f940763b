namespace Game;

public sealed partial class MasterData
{
    /// <summary>A cat skill with the strength factor of its attacks.</summary>
    public sealed class SkillCat
    {
        public string id = "";
        public float attack_rate;
    }
}
