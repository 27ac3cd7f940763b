namespace Shared;

/// <summary>One plain object of T, made on first use; safe when the first uses race on several threads.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static readonly Lazy<T> _instance = new(() => new T(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static T Instance => _instance.Value;
}
