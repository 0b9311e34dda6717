using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Rendering;

namespace Plimbor.Tests.Shared;

/// <summary>The main camera a test scene looks through: tagged, ten units back, 3.6 units from the middle to the top unless told.</summary>
internal static class TestCamera
{
    public static Camera Add(Scene scene, float orthographicSize = 3.6f)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        return camera;
    }
}
