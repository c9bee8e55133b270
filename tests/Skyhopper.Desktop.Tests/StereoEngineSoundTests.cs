/*
 * Measures how evenly a flight's sound is spread over the two stereo channels of the real program.
 * Settings, pipe and ALSA configuration are put in a temporary home before the child process
 * starts. A background task then sums the sample magnitudes of each channel until the pipe closes,
 * and the test compares the two totals after the run.
 */
using System.Diagnostics;

namespace Skyhopper.Desktop.Tests;

public sealed class StereoEngineSoundTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("skyhopper-stereo-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    /// <summary>
    /// The bot flies level 1 with the music switched off, so what the sound device gets is the rocket engine
    /// and the effects; both channels must carry it, not one.
    /// </summary>
    [WindowFact]
    public void The_rocket_engine_is_heard_in_both_ears_during_a_flight()
    {
        // The home directory is also passed as the data directory, which is how these settings
        // reach the program.
        File.WriteAllText(Path.Combine(home, "settings.json"), """{ "ints": { "MusicOn": 0 }, "floats": {}, "strings": {} }""");
        string fifo = Path.Combine(home, "pcm.raw");
        Process.Start("mkfifo", fifo)!.WaitForExit();
        File.WriteAllText(Path.Combine(home, ".asoundrc"), $$"""
            pcm.!default {
              type plug
              slave { pcm "capture"; format S16_LE; channels 2 }
            }
            pcm.capture {
              type file
              slave.pcm { type null }
              file "{{fifo}}"
              format "raw"
            }
            """);

        // Sums of magnitudes, not of signed samples, whose positive and negative halves would
        // largely cancel out.
        double left = 0, right = 0;
        Task reader = Task.Run(() =>
        {
            using FileStream pipe = File.OpenRead(fifo);
            var buffer = new byte[1 << 16];
            int n;
            // There is no early exit on loudness here: the balance is judged over the sound of the
            // whole run.
            while ((n = pipe.Read(buffer)) > 0)
            {
                // One stereo frame is four bytes, two for the left sample and then two for the
                // right.
                for (int i = 0; i + 3 < n; i += 4)
                {
                    // Widened first: a full-scale sample (-32768) has no 16-bit magnitude.
                    left += Math.Abs((int)(short)(buffer[i] | buffer[i + 1] << 8));
                    right += Math.Abs((int)(short)(buffer[i + 2] | buffer[i + 3] << 8));
                }
            }
        });

        ProgramRun.Result run = ProgramRun.Run(
            new[] { "--level", "1", "--autoplay", "--data-dir", home, "--quit-after", "20" },
            new Dictionary<string, string?> { ["DISPLAY"] = VirtualDisplay.Name, ["HOME"] = home },
            TimeSpan.FromSeconds(70),
            p => reader.Wait(TimeSpan.FromSeconds(65)));

        // Must come before the ratio: two silent channels would make it 0/0.
        Assert.True(left > 0 && right > 0, $"left {left}, right {right}; {run.Error}");
        // Smaller over larger, so the weak side may be either ear: totals of 300 and 100 give 0.33
        // and fail, 300 and 150 give 0.5 and pass.
        double ratio = Math.Min(left, right) / Math.Max(left, right);
        Assert.True(ratio > 0.4, $"one ear hears {ratio:P0} of the other (left {left:0}, right {right:0})");
    }
}
