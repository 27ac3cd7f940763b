using Shared;

namespace Game;

/// <summary>A starting point for new screens.</summary>
public sealed class TemplateScene : GameSceneBase
{
    public override SceneInfo CreateSceneInfo() => new TemplateSceneInfo();
}
