namespace Plimbor.Engine.Platform;

/// <summary>The desktop has no Java classes: every call fails with a clear error.</summary>
public sealed class DesktopJavaBridge : IJavaBridge
{
    public object GetStaticField(string className, string fieldName, string signature) =>
        throw new PlatformNotSupportedException($"no Java class {className} on the desktop");

    public object? CallActivity(string method, params object?[] arguments) =>
        throw new PlatformNotSupportedException($"no Java activity on the desktop to call {method}");
}
