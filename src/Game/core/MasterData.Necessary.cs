namespace Game;

public sealed partial class MasterData
{
    /// <summary>Materials consumed to create a bicycle.</summary>
    public sealed class Necessary
    {
        public string material = "";
        public int num;
    }
}
