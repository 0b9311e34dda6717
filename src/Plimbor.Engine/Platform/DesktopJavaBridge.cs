namespace Plimbor.Engine.Platform;

/// <summary>The desktop has no Java classes: every call fails with a clear error.</summary>
public sealed class DesktopJavaBridge : IJavaBridge
{
    public object GetStaticField(string className, string fieldName, string signature) => throw NotAvailable(className);

    public IJavaClass FindClass(string className) => throw NotAvailable(className);

    private static PlatformNotSupportedException NotAvailable(string className) =>
        new($"The Java class {className} is not available on this platform");
}
