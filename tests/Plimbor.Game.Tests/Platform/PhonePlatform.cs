using Plimbor.Engine.Platform;

namespace Plimbor.Game.Tests.Platform;

/// <summary>A phone for tests: its Java bridge and game service answer every call and write each one down, in order.</summary>
internal sealed class PhonePlatform : IPlatformServices
{
    public PhoneBridge Bridge { get; } = new();

    public PhoneGameService GameService { get; } = new();

    public IJavaBridge Java => Bridge;

    public IClipboard? Clipboard => null;

    public ISocialService Social => GameService;

    public bool OpenUrl(string url) => false;
}

/// <summary>Static text fields read as "Class.FIELD"; objects are named by their class's last part and a number ("Intent#1").</summary>
internal sealed class PhoneBridge : IJavaBridge
{
    private int made;

    /// <summary>Each new object and method call: "new android.content.Intent()", "Intent#1.setType(text/plain)".</summary>
    public List<string> Calls { get; } = [];

    public (string, string, string) Asked { get; private set; }

    public object GetStaticField(string className, string fieldName, string signature)
    {
        Asked = (className, fieldName, signature);
        return 33;
    }

    public IJavaClass FindClass(string className) => new PhoneClass(this, className);

    private static string Join(object?[] arguments) => string.Join(", ", arguments.Select(a => a?.ToString() ?? "null"));

    private sealed class PhoneClass(PhoneBridge bridge, string name) : IJavaClass
    {
        public string Name => name;

        public IJavaObject NewObject(params object?[] arguments)
        {
            bridge.Calls.Add($"new {name}({Join(arguments)})");
            return new PhoneObject(bridge, $"{name[(name.LastIndexOf('.') + 1)..]}#{++bridge.made}");
        }

        public string GetStaticText(string fieldName) => $"{name[(name.LastIndexOf('.') + 1)..]}.{fieldName}";

        public IJavaObject GetStaticObject(string fieldName) => new PhoneObject(bridge, $"{name[(name.LastIndexOf('.') + 1)..]}.{fieldName}");
    }

    private sealed class PhoneObject(PhoneBridge bridge, string name) : IJavaObject
    {
        public void Call(string method, params object?[] arguments) => bridge.Calls.Add($"{name}.{method}({Join(arguments)})");

        public IJavaObject? CallForObject(string method, params object?[] arguments)
        {
            Call(method, arguments);
            return this;
        }

        public override string ToString() => name;
    }
}

/// <summary>A game service that writes down each call and answers with <see cref="Answer"/>.</summary>
internal sealed class PhoneGameService : ISocialService
{
    public List<string> Calls { get; } = [];

    public bool Answer { get; set; } = true;

    public void ShowAchievements() => Calls.Add("show achievements");

    public void ReportProgress(string achievementId, double percent, Action<bool> done)
    {
        Calls.Add($"report {achievementId} {percent}");
        done(Answer);
    }
}
