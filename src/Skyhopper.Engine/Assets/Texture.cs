using System.Buffers.Binary;

namespace Skyhopper.Engine.Assets;

/// <summary>A picture file; the renderer uploads it on first use.</summary>
public sealed class Texture
{
    public Texture(string filePath, int width, int height)
    {
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    public string FilePath { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Reads the size from a PNG header; answers nothing for a file that is not a PNG.</summary>
    public static Texture? FromPng(string path)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using FileStream file = File.OpenRead(path);
            if (file.Read(header) < 24 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G')
            {
                return null;
            }

            return new Texture(path, BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
        }
        catch (IOException)
        {
            return null;
        }
    }
}
