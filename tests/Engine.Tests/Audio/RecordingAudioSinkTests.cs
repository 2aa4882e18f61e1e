/*
 * Sends the recording sink ten times as many requests as KeptRequests and checks that the total
 * stays exact while the kept list is bounded.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class RecordingAudioSinkTests
{
    [Fact]
    public void A_long_run_keeps_the_latest_requests_and_the_count_in_fixed_memory()
    {
        using TestHost test = TestHost.Boot();
        var sink = new RecordingAudioSink();
        var clip = new AudioClip("Blip", new float[441]);
        int last = 0;
        for (int i = 0; i < 10 * RecordingAudioSink.KeptRequests; i++)
        {
            // The loop index serves as the volume, which lets the newest kept request be
            // recognised below.
            last = sink.Play(new AudioPlayRequest(clip, i, null, 10f, false));
            test.RunFrames(i % 97 == 0 ? 1 : 0);
        }

        Assert.Equal(10L * RecordingAudioSink.KeptRequests, sink.TotalPlayed);
        // The list may grow to twice the limit but must never hold fewer than the limit after this
        // many plays.
        Assert.InRange(sink.Played.Count, RecordingAudioSink.KeptRequests, 2 * RecordingAudioSink.KeptRequests);
        Assert.Equal(10 * RecordingAudioSink.KeptRequests - 1, sink.Played[^1].Volume);
        Assert.True(sink.IsPlaying(last));
    }
}
