namespace Commando.Engine.Tests.Physics;

public class JitterReserveTests
{
    // The physics library is pinned in Directory.Packages.props; this is the check an upgrade must pass.
    [Fact]
    public void Every_private_member_of_the_physics_library_that_is_sized_ahead_still_exists() =>
        Assert.Empty(JitterReserve.Missing());
}
