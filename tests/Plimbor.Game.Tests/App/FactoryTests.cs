/*
 * Checks where the factory places copies of a template and when they vanish. The constructor
 * starts an empty scene first, because Instantiate is given no scene. Time is moved on with
 * RunFor, and Exists tells whether a copy has been destroyed.
 */
using System.Numerics;
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;

namespace Plimbor.Game.Tests.App;

public class FactoryTests
{
    private readonly HeadlessHost host;
    private readonly ObjectTemplate explosion = new("explosion", s =>
    {
        var o = s.CreateObject("explosion");
        // The template is turned on purpose, so an unrotated copy proves that the factory sets the
        // rotation itself.
        o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0, 0, 1);
        return o;
    });

    public FactoryTests()
    {
        host = new HeadlessHost(new SceneCatalog().Add("Test", _ => { }));
        host.Start("Test");
    }

    [Fact]
    public void A_copy_stands_at_the_position_unrotated_and_goes_after_its_time()
    {
        var copy = Factory.Instantiate(explosion, new Vector3(1, 2, 3), 5);

        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
        // Checks just before and just after the lifetime of 5 seconds: alive at 4.9, gone by 5.1.
        host.RunFor(4.9);
        Assert.True(copy.Exists());
        host.RunFor(0.2);
        Assert.False(copy.Exists());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_copy_with_no_time_is_never_destroyed_by_the_factory(float destroyAfterTime)
    {
        var copy = Factory.Instantiate(explosion, Vector3.Zero, destroyAfterTime);

        host.RunFor(10);

        Assert.True(copy.Exists());
    }

    [Fact]
    public void A_copy_for_an_owner_stands_at_the_owners_world_position()
    {
        var parent = host.Scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var owner = host.Scene.CreateObject("owner", parent);
        // The owner's world position is (5, 0, 0) + (1, 1, 0) = (6, 1, 0). Using the local
        // position would put the copy at (1, 1, 0).
        owner.Transform.LocalPosition = new Vector3(1, 1, 0);

        var copy = Factory.Instantiate(explosion, owner, 1);

        Assert.Equal(new Vector3(6, 1, 0), copy.Transform.Position);
        host.RunFor(1.1);
        Assert.False(copy.Exists());
    }

    [Fact]
    public void A_plain_copy_stands_at_the_origin_and_stays()
    {
        var copy = Factory.Instantiate(explosion);

        host.RunFor(10);

        Assert.Equal(Vector3.Zero, copy.Transform.Position);
        Assert.True(copy.Exists());
        Assert.Same(copy, host.Scene.Find("explosion"));
    }
}
