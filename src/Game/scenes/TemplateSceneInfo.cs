/*
 * Describes the template screen; its name is a literal because SceneNames has no such entry.
 */
namespace Game;

public sealed class TemplateSceneInfo : GameSceneInfo
{
    public TemplateSceneInfo() => MultiSceneList.Add(Name);
    public override string Name => "TemplateScene";
}
