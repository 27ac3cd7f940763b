namespace Engine.Core;

/// <summary>
/// An object template: a builder that makes a fresh, detached hierarchy each time it is instantiated.
/// Components added inside the builder come alive only once the whole hierarchy is placed.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> builder;

    /// <summary>A template registered under <paramref name="path"/>; <paramref name="builder"/> runs on each instantiation and must return a new root.</summary>
    public Template(string path, Func<SceneObject> builder)
    {
        Path = path;
        this.builder = builder;
    }

    /// <summary>The resource path it is registered under.</summary>
    public string Path { get; }

    internal SceneObject Build() => builder();

    /// <inheritdoc/>
    public override string ToString() => $"Template({Path})";
}
