namespace Skyhopper.Engine.Audio;

/// <summary>A sound loaded from a WAV file: its name, file and length.</summary>
public sealed class AudioClip
{
    /// <summary>A sound called <paramref name="name"/>, read from <paramref name="filePath"/> (none for a clip made in memory).</summary>
    public AudioClip(string name, string? filePath, float lengthSeconds)
    {
        Name = name;
        FilePath = filePath;
        Length = lengthSeconds;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>The WAV file on disk; the audio device loads the samples from it.</summary>
    public string? FilePath { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Reads the header of a PCM WAV file; answers nothing for a missing or malformed file.</summary>
    public static AudioClip? FromWav(string name, string path)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (new string(reader.ReadChars(4)) != "RIFF")
            {
                return null;
            }

            reader.ReadInt32();
            if (new string(reader.ReadChars(4)) != "WAVE")
            {
                return null;
            }

            int byteRate = 0;
            while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
            {
                string id = new(reader.ReadChars(4));
                int size = reader.ReadInt32();
                if (id == "fmt ")
                {
                    reader.ReadInt16();
                    reader.ReadInt16();
                    reader.ReadInt32();
                    byteRate = reader.ReadInt32();
                    reader.BaseStream.Seek(size - 12, SeekOrigin.Current);
                }
                else if (id == "data")
                {
                    return byteRate > 0 ? new AudioClip(name, path, size / (float)byteRate) : null;
                }
                else
                {
                    reader.BaseStream.Seek(size, SeekOrigin.Current);
                }
            }

            return null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
