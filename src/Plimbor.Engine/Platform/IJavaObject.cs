namespace Plimbor.Engine.Platform;

/// <summary>A handle to a Java object, whose methods take arguments of text, numbers or other Java objects.</summary>
public interface IJavaObject
{
    /// <summary>Calls a method that gives nothing back.</summary>
    void Call(string method, params object?[] arguments);

    /// <summary>Calls a method that gives an object back (null when Java gave none).</summary>
    IJavaObject? CallForObject(string method, params object?[] arguments);
}
