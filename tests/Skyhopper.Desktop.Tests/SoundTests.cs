/*
 * Plays a sound in the real program, started as a child process, and checks that samples arrive at
 * the audio device. A temporary directory serves as both home and data directory, so the ALSA
 * configuration written there applies to that process alone. The pipe and the configuration must
 * exist before the program starts. A background task drains the pipe and keeps the loudest sample
 * and the byte count, which the assertions read after the run.
 */
using System.Diagnostics;

namespace Skyhopper.Desktop.Tests;

public sealed class SoundTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("skyhopper-alsa-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    /// <summary>
    /// ALSA's default device becomes a file device writing raw 16-bit samples into a pipe that the test
    /// reads; its slave is the null device, which plays faster than real time.
    /// </summary>
    [WindowFact]
    public void Coin_is_really_played_through_the_sound_device()
    {
        string fifo = Path.Combine(home, "pcm.raw");
        Process.Start("mkfifo", fifo)!.WaitForExit();
        File.WriteAllText(Path.Combine(home, ".asoundrc"), $$"""
            pcm.!default {
              type plug
              slave { pcm "capture"; format S16_LE }
            }
            pcm.capture {
              type file
              slave.pcm { type null }
              file "{{fifo}}"
              format "raw"
            }
            """);

        int peak = 0;
        long read = 0;
        // Opening a FIFO for reading blocks until a writer opens it, so this needs its own task
        // while the program starts.
        Task reader = Task.Run(() =>
        {
            using FileStream pipe = File.OpenRead(fifo);
            var buffer = new byte[1 << 16];
            int n;
            // Ends at the first loud enough block, at 4 GiB, or when the writer closes the pipe
            // and Read returns 0; the cap bounds endless silence from a device with no real-time
            // pace.
            while (peak < 3000 && read < 4L << 30 && (n = pipe.Read(buffer)) > 0)
            {
                read += n;
                for (int i = 0; i + 1 < n; i += 2)
                {
                    // Low byte first: 0xB8, 0x0B gives 0x0BB8 = 3000. Widening to int lets Abs
                    // handle -32768.
                    peak = Math.Max(peak, Math.Abs((int)(short)(buffer[i] | buffer[i + 1] << 8)));
                }
            }
        });

        ProgramRun.Result run = ProgramRun.Run(
            new[] { "--scene", "soundcheck", "--data-dir", home, "--quit-after", "3" },
            new Dictionary<string, string?> { ["DISPLAY"] = VirtualDisplay.Name, ["HOME"] = home },
            TimeSpan.FromSeconds(20),
            p => reader.Wait(TimeSpan.FromSeconds(15)));

        Assert.True(peak >= 3000, $"the sound device got {read} bytes, loudest sample {peak}; {run.Error}");
        Assert.DoesNotContain("no sound device", run.Error + run.Output);
    }
}
