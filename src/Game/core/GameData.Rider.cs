/*
 * Holds the player's record of one rider: its id and unlock state.
 */
namespace Game;

public sealed partial class GameData
{
    public sealed class Rider
    {
        public string id = "";
        public bool unlock;
    }
}
