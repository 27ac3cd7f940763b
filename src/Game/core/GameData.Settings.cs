namespace Game;

public sealed partial class GameData
{
    /// <summary>Sound volumes, rates from 0 to 1.</summary>
    public sealed class Settings
    {
        public float master_volume = 1.0f;
        public float bgm_volume = 0.9f;
        public float se_volume = 1.0f;
    }
}
