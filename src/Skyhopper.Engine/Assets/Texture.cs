using System.Buffers.Binary;

namespace Skyhopper.Engine.Assets;

/// <summary>A picture file; the renderer uploads it on first use.</summary>
public sealed class Texture
{
    /// <summary>A picture read from <paramref name="filePath"/> of the given size in pixels.</summary>
    public Texture(string filePath, int width, int height)
    {
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    /// <summary>The PNG file the picture comes from.</summary>
    public string FilePath { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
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
