using System.Text;
using System.Text.Json;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Storage;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Platform;

/// <summary>Appends events as one JSON object per line to a file in the data folder (a regular file, never opened through a link).</summary>
public sealed class JsonLineFile
{
    private readonly string fileName;
    private readonly MemoryStream buffer = new();
    private bool reportedFailure;

    public JsonLineFile(string fileName) => this.fileName = fileName;

    /// <summary>The file in the current data folder.</summary>
    public string FilePath => Path.Combine(Application.DataPath, fileName);

    /// <summary>Lines written in this run.</summary>
    public int Written { get; private set; }

    /// <summary>Writes one line: "service", "kind", the real time "t", then the members that <paramref name="fill"/> writes.</summary>
    public void Append(string service, string kind, Action<Utf8JsonWriter> fill)
    {
        buffer.SetLength(0);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("service", service);
            writer.WriteString("kind", kind);
            writer.WriteNumber("t", Math.Round(Time.RealtimeSinceStartup, 3));
            fill(writer);
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(Application.DataPath);
            using FileStream file = SafeFile.OpenAppend(FilePath);
            buffer.Position = 0;
            buffer.CopyTo(file);
            Written++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!reportedFailure)
            {
                reportedFailure = true;
                Log.Error($"{fileName}: cannot write events ({e.Message})");
            }
        }
    }

    /// <summary>Writes a dictionary of texts as a JSON object member.</summary>
    public static void WriteFields(Utf8JsonWriter writer, string name, IReadOnlyDictionary<string, string>? fields)
    {
        if (fields is null)
        {
            return;
        }

        writer.WriteStartObject(name);
        foreach (KeyValuePair<string, string> pair in fields)
        {
            writer.WriteString(pair.Key, pair.Value);
        }

        writer.WriteEndObject();
    }

    /// <summary>The lines of the file as text (tests and tools).</summary>
    public string[] ReadLines() => File.Exists(FilePath) ? File.ReadAllLines(FilePath, Encoding.UTF8) : Array.Empty<string>();

    internal void ResetFailure() => reportedFailure = false;
}
