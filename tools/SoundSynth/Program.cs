using Skyhopper.Tools.SoundSynth;

// Writes every sound effect of the game as a WAV file; the same recipes always give the same bytes.
string folder = args.Length > 0 ? args[0] : Path.Combine("src", "Skyhopper.Game", "content", "Sounds");
Directory.CreateDirectory(folder);
foreach ((string name, float[] samples) in Effects.All())
{
    string path = Path.Combine(folder, name + ".wav");
    Wav.Write(path, samples, Synth.Rate);
    Console.WriteLine($"{path}: {samples.Length / (double)Synth.Rate:0.00} s");
}
