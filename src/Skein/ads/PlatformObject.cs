namespace Skein;

/// <summary>
/// An object of the phone's platform side, reached by method name and type signature. Its methods are a
/// plain table, so a name or signature that is not there is a failure the caller sees, never a silent success.
/// </summary>
public sealed class PlatformObject
{
    private readonly Dictionary<(string name, string signature), Action<PlatformArgs>> methods = new();

    public PlatformObject(string className) => this.className = className;

    public string className { get; }

    public PlatformObject With(string name, string signature, Action<PlatformArgs> method)
    {
        methods[(name, signature)] = method;
        return this;
    }

    /// <exception cref="PlatformCallException">No method of that name and signature.</exception>
    public Action<PlatformArgs> GetMethod(string name, string signature) =>
        methods.TryGetValue((name, signature), out var method)
            ? method
            : throw new PlatformCallException($"{className} has no method {name}{signature}");
}

public sealed class PlatformCallException(string message) : Exception(message);

/// <summary>The platform's argument list of one call; released after the call, however it ended.</summary>
public sealed class PlatformArgs : IDisposable
{
    private object?[]? values;

    public PlatformArgs(object?[] values) => this.values = (object?[])values.Clone();

    public IReadOnlyList<object?> list => values ?? throw new ObjectDisposedException(nameof(PlatformArgs));

    public bool isReleased => values == null;

    public void Dispose() => values = null;
}

/// <summary>The platform side of the app: its classes' static fields and accessors.</summary>
public interface IPlatform
{
    /// <summary>The static field's object, or none when the class or field does not exist.</summary>
    PlatformObject? GetStatic(string className, string member);
}
