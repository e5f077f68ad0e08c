using Gridrun.Engine;
using Gridrun.Game.Tests.Gameplay;

namespace Gridrun.Game.Tests.Field;

public sealed class EndStandViewTests : RunFixture
{
    /// <summary>
    /// The camera looks up the pitch from behind the runner and draws what lies a little behind it
    /// too: a stand behind it would fill the lower half of the screen.
    /// </summary>
    [Fact]
    public void The_end_stand_is_never_behind_the_camera_from_the_kick_off_into_the_run_and_stands_again_at_the_end_zone()
    {
        StartGame();
        var stands = Main.FieldManager.m_EndStands!;
        var camera = Main.CameraManager.Transform;
        var frames = 0;
        var running = 0;
        while (running < 90)
        {
            Host.Step();
            frames++;
            Assert.True(frames < 600, "the run never started: " + Runner.m_State);
            if (Runner.m_State == cCharacterController.eState.RUNNING)
            {
                running++;
            }

            if (stands.ActiveInHierarchy)
            {
                Assert.True(stands.Transform.Position.Z > camera.Position.Z, $"frame {frames}: the end stand at z {stands.Transform.Position.Z} is behind the camera at {camera.Position.Z}");
            }
        }

        // Placed at the end of the run, the end zone has its stand again.
        Main.FieldManager.MoveFieldForward(15f, true);
        Assert.True(stands.ActiveInHierarchy);
        Assert.True(stands.Transform.Position.Z > camera.Position.Z);
    }
}
