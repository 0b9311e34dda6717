namespace Plimbor.Engine.Platform;

/// <summary>Handles to Java classes and their static fields, as a phone would offer them.</summary>
public interface IJavaBridge
{
    /// <summary>The value of a static field of a Java class, by class name, field name and type signature ("I" for an int).</summary>
    object GetStaticField(string className, string fieldName, string signature);

    /// <summary>Calls a method on the running activity.</summary>
    object? CallActivity(string method, params object?[] arguments);
}
