/*
 * Checks a video player whose clips are models shown on a stage of their own and filmed by a
 * camera into a texture. Each test builds a player with a one-box clip and starts it. Time is then
 * moved by calling Advance with fixed steps, so no test waits on a real clock.
 */
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Support;
using Engine.Video;

namespace Engine.Tests.Video;

public sealed class VideoPlayerTests : EngineTest
{
    private static VideoClip ClipOfABox(float length = 2f)
    {
        var model = SceneObject.CreateTemplate("Skeleton");
        new SceneObject("Body", model.Transform).AddComponent<MeshRenderer>().WithShape(PrimitiveShape.Box);
        return new VideoClip("Skeleton", model, length);
    }

    [Fact]
    public void Playing_shows_a_copy_of_the_model_to_a_camera_that_sees_only_its_stage()
    {
        var player = new SceneObject("Video").AddComponent<VideoPlayer>();
        player.Clip = ClipOfABox();

        player.Play();

        var stage = player.Stage!;
        var camera = stage.GetComponentInChildren<Camera>()!;
        var body = stage.GetComponentInChildren<MeshRenderer>()!;
        Assert.Same(player.TargetTexture, camera.TargetTexture);
        Assert.True(player.TargetTexture!.IsRenderTarget);
        Assert.Equal(VideoPlayer.StageLayer, body.SceneObject.Layer);
        // Seeing the stage layer but not layer 0 keeps ordinary scene objects out of the video.
        Assert.True(camera.Sees(VideoPlayer.StageLayer) && !camera.Sees(0));
        // Viewport coordinates run from 0 to 1, so these ranges ask for the model to be near the
        // middle of the picture.
        var view = camera.WorldToViewportPoint(body.Bounds.Center);
        Assert.InRange(view.X, 0.3f, 0.7f);
        Assert.InRange(view.Y, 0.2f, 0.8f);
    }

    [Fact]
    public void A_looping_clip_wraps_its_time_and_reports_each_loop_and_stop_removes_the_stage()
    {
        var player = new SceneObject("Video").AddComponent<VideoPlayer>();
        player.Clip = ClipOfABox(length: 1f);
        var loops = 0;
        player.LoopPointReached += _ => loops++;
        player.Play();

        // 25 steps of 0.1 make about 2.5 seconds, which passes the end of a one-second clip twice
        // and stays clear of a third loop despite rounding.
        for (var i = 0; i < 25; i++)
            player.Advance(0.1f);
        // The stage is taken while the clip plays, so that its destruction can be checked after
        // Stop and a frame.
        var stage = player.Stage!;
        player.Stop();
        Frame();

        Assert.Equal(2, loops);
        Assert.Equal(0.0, player.Time);
        Assert.False(player.IsPlaying);
        Assert.True(stage.IsDestroyed);
    }

    [Fact]
    public void A_clip_that_does_not_loop_holds_its_last_frame()
    {
        var player = new SceneObject("Video").AddComponent<VideoPlayer>();
        player.Clip = ClipOfABox(length: 1f);
        player.IsLooping = false;
        player.Play();

        for (var i = 0; i < 15; i++)
            player.Advance(0.1f);

        // About 1.5 seconds were advanced, but the time is held at the length of 1. The player
        // then counts as both playing and paused.
        Assert.Equal((1.0, true, true), (player.Time, player.IsPlaying, player.IsPaused));
    }
}
