namespace Plimbor.Engine.Platform;

/// <summary>Handles to Java classes, their static fields and new objects, as a phone would offer them.</summary>
public interface IJavaBridge
{
    /// <summary>The engine's own Android activity class; its static "currentActivity" is the running activity.</summary>
    const string PlayerClass = "org.plimbor.engine.PlayerActivity";

    /// <summary>The value of a static field of a Java class, by class name, field name and type signature ("I" for an int).</summary>
    object GetStaticField(string className, string fieldName, string signature);

    /// <summary>A handle to the Java class of that full name ("android.content.Intent").</summary>
    IJavaClass FindClass(string className);
}
