namespace Game;

public sealed partial class MasterData
{
    /// <summary>How far one overclock step raises the caps of ATK, DEF and SPD.</summary>
    public sealed class Overclock
    {
        public int num;
    }
}
