/*
 * Builds the game-over panel by itself with ResultCanvasBuilder and checks its pop-in, sound,
 * rider face and button events. A ResultRig supplies the save, the sounds and the frames, and
 * Sender stands where the state machine would receive the events.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Tests.ResultScreen;

public class GameOverTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fw-gameover-").FullName;

    /// <summary>
    /// The rig is a using local of the test, so it is disposed before this deletes the folder it
    /// worked in.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void The_panel_pops_in_from_a_tenth_to_its_layout_scale_in_a_tenth_of_a_second()
    {
        using var rig = new ResultRig(dir);
        var events = new List<string>();
        var gameOver = ResultCanvasBuilder.BuildGameOver(SceneParts.Camera(), new Sender(events));
        var panel = gameOver.canvasGameOver!;
        Assert.False(gameOver.canvas!.SceneObject.ActiveSelf);
        // A scale other than 1 tells a return to the layout's scale from a plain reset to one.
        panel.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1); // whatever the layout gives
        // Set after the panel was built but before it is shown, because the face expected below
        // follows the current formation's rider.
        rig.Data.GetCurrentFormation().rider_id = "rider_jk";

        gameOver.ShowGameOver();
        Assert.True(gameOver.canvas.SceneObject.ActiveSelf && panel.ActiveSelf);
        Assert.Equal(new Vector3(0.1f), panel.Transform.LocalScale);
        Assert.True(rig.Playing(SoundManager.Instance.seRef.se19));
        Assert.Equal("Textures/Rigs/Riders/rider_jk/head_hurt", gameOver.riderFace!.Sprite!.Texture.Name);
        // Three frames are 0.05 s, half of the pop, so the panel must still be short of its final
        // scale.
        rig.Host.Step(3);
        Assert.NotEqual(new Vector3(0.9f, 0.9f, 1), panel.Transform.LocalScale);
        rig.Host.Step(4); // 0.1 s at 60 frames a second, and a frame to spare
        Assert.Equal(new Vector3(0.9f, 0.9f, 1), panel.Transform.LocalScale);

        // Shown again mid-pop, it still grows back to the layout's scale, not to where it stood.
        gameOver.ShowGameOver();
        // Two of the six frames leave the panel part-way, so a second show that took the current
        // scale as its goal would end too small.
        rig.Host.Step(2);
        gameOver.ShowGameOver();
        rig.Host.Step(8);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1), panel.Transform.LocalScale);

        // The order of the presses matters, as the list of events is compared in sequence.
        panel.Transform.Find("Retry")!.SceneObject.GetComponent<Button>()!.Press();
        panel.Transform.Find("Main Menu")!.SceneObject.GetComponent<Button>()!.Press();
        Assert.Equal(new[] { ResultCanvasBuilder.RetryEvent, ResultCanvasBuilder.MainMenuEvent }, events);
    }

    private sealed class Sender(List<string> events) : IEventReceiver
    {
        public void SendEvent(string name) => events.Add(name);
    }
}
