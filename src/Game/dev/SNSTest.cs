using Engine.Core;

namespace Game;

/// <summary>Development screen helper: three buttons to capture and share, capture only, and share the last picture.</summary>
public sealed class SNSTest : Component
{
    public const string TestUrl = "https://example.org/fenwhisk";

    protected override void OnFirstFrame() => GameManager.Instance.Initialize();

    private static string Text => GameManager.Instance.GetText("stage_clear_sns1");

    public void OnCaptureAndShare() => GameManager.Instance.SNSController?.CaptureAndShare(Text, TestUrl);
    public void OnCapture() => GameManager.Instance.SNSController?.CaptureScreenShot(SNSController.ScreenShotFileName);
    public void OnShareExisting() => GameManager.Instance.SNSController?.ShareExistingScreenShot(Text, TestUrl);
}
