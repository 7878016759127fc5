namespace Kip.Engine.Services;

public static class RuntimeServices
{
    /// <summary>The runtime's service of type <typeparamref name="T"/>, made by <paramref name="create"/> and installed on first use.</summary>
    public static T GetOrAddService<T>(this Runtime runtime, Func<T> create) where T : class
    {
        if (runtime.TryGetService<T>() is { } installed) return installed;
        var created = create();
        runtime.AddService(created);
        return created;
    }
}
