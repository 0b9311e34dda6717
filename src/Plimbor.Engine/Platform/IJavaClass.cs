namespace Plimbor.Engine.Platform;

/// <summary>A handle to a Java class: its static fields and new objects of it.</summary>
public interface IJavaClass
{
    /// <summary>The class's full name.</summary>
    string Name { get; }

    /// <summary>A new object of the class, made with a constructor that takes these arguments.</summary>
    IJavaObject NewObject(params object?[] arguments);

    /// <summary>A static field that holds text.</summary>
    string GetStaticText(string fieldName);

    /// <summary>A static field that holds an object.</summary>
    IJavaObject GetStaticObject(string fieldName);
}
