/*
 * Holds the player's record of one cat: its id and unlock state.
 */
namespace Game;

public sealed partial class GameData
{
    public sealed class Cats
    {
        public string id = "";
        public bool unlock;
    }
}
