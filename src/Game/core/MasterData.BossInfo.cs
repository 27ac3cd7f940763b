namespace Game;

public sealed partial class MasterData
{
    /// <summary>A boss kind; its template is "Boss/" + id.</summary>
    public sealed class BossInfo
    {
        public string id = "";
        public int hp;
        public int atk;
    }
}
