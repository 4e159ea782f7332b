namespace FleetPark.Kits.Bridge;

/// <summary>Raised when the bridge cannot find a Java class or method.</summary>
public sealed class NativeCallException(string message) : Exception(message);

/// <summary>
/// A Java object reached through the bridge. On the desktop there is no Java: the bridge hands
/// out stand-in objects registered in <see cref="JavaClasses"/> and calls their methods by name.
/// </summary>
public class NativeObject : IDisposable
{
    internal NativeObject(IJavaStandIn? target) => Target = target;

    internal IJavaStandIn? Target { get; }

    /// <summary>Calls an instance method that returns nothing.</summary>
    public void Call(string methodName, params object?[] args)
    {
        if (Target is null)
            throw new NativeCallException($"java.lang.NoSuchMethodError: {methodName} on a class object");
        Target.Invoke(methodName, args);
    }

    public void Dispose() => GC.SuppressFinalize(this);

    private protected static T Convert<T>(object? result, string methodName)
    {
        if (result is T t)
            return t;
        if (result is IJavaStandIn standIn && typeof(T) == typeof(NativeObject))
            return (T)(object)new NativeObject(standIn);
        throw new NativeCallException($"java.lang.ClassCastException: {methodName} does not return {typeof(T).Name}");
    }
}

/// <summary>A Java class reached through the bridge, for its static methods.</summary>
public sealed class NativeClass : NativeObject
{
    private readonly IJavaClassStandIn _class;

    /// <summary>Opens a class by its full Java name; an unknown class throws as on a device.</summary>
    public NativeClass(string className) : base(null)
    {
        _class = JavaClasses.Find(className)
            ?? throw new NativeCallException($"java.lang.ClassNotFoundException: {className}");
        ClassName = className;
    }

    public string ClassName { get; }

    /// <summary>Calls a static method and returns its result.</summary>
    public T CallStatic<T>(string methodName, params object?[] args) =>
        Convert<T>(_class.InvokeStatic(methodName, args), methodName);
}

/// <summary>A desktop stand-in for a Java object: methods are called by name.</summary>
public interface IJavaStandIn
{
    object? Invoke(string methodName, object?[] args);
}

/// <summary>A desktop stand-in for a Java class: static methods are called by name.</summary>
public interface IJavaClassStandIn
{
    object? InvokeStatic(string methodName, object?[] args);
}

/// <summary>The Java classes the desktop bridge knows, by full name.</summary>
public static class JavaClasses
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, IJavaClassStandIn> Known = new(StringComparer.Ordinal)
    {
        [EmailComposer.ClassName] = new EmailComposer.ClassStandIn(),
    };

    internal static IJavaClassStandIn? Find(string className)
    {
        lock (Gate)
            return Known.GetValueOrDefault(className);
    }
}
