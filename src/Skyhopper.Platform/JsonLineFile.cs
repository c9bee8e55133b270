using System.Buffers;
using System.Text;
using System.Text.Json;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Storage;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Platform;

/// <summary>
/// Appends events as one JSON object per line to a file in the data folder (a regular file, never opened
/// through a link). The file stays open between lines and each line is handed to the system at once, so
/// an event in play (a banner's paid refresh) makes no garbage.
/// </summary>
public sealed class JsonLineFile
{
    private readonly string fileName;
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private Utf8JsonWriter? writer;
    private FileStream? file;
    private string? fileFolder;
    private bool reportedFailure;

    public JsonLineFile(string fileName) => this.fileName = fileName;

    /// <summary>The file in the current data folder.</summary>
    public string FilePath => Path.Combine(Application.DataPath, fileName);

    /// <summary>Lines written in this run.</summary>
    public int Written { get; private set; }

    /// <summary>
    /// Writes one line: "service", "kind", the real time "t", then the members that <paramref name="fill"/>
    /// writes from <paramref name="state"/> (pass a static lambda, so that nothing is captured).
    /// </summary>
    public void Append<TState>(string service, string kind, TState state, Action<Utf8JsonWriter, TState> fill)
    {
        buffer.ResetWrittenCount();
        Utf8JsonWriter w = writer ??= new Utf8JsonWriter(buffer);
        w.Reset(buffer);
        w.WriteStartObject();
        w.WriteString("service", service);
        w.WriteString("kind", kind);
        w.WriteNumber("t", Math.Round(Time.RealtimeSinceStartup, 3));
        fill(w, state);
        w.WriteEndObject();
        w.Flush();
        buffer.GetSpan(1)[0] = (byte)'\n';
        buffer.Advance(1);
        try
        {
            FileStream f = Open();
            f.Write(buffer.WrittenSpan);
            Written++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseFile();
            if (!reportedFailure)
            {
                reportedFailure = true;
                Log.Error($"{fileName}: cannot write events ({e.Message})");
            }
        }
    }

    /// <summary>Writes one line with only "service", "kind" and "t".</summary>
    public void Append(string service, string kind) => Append(service, kind, 0, static (_, _) => { });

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

    /// <summary>The engine state is being dropped: the file is closed (a later line opens it again) and a failure may be reported anew.</summary>
    internal void Release()
    {
        CloseFile();
        reportedFailure = false;
    }

    // Opened again when the data folder has changed since.
    private FileStream Open()
    {
        string folder = Application.DataPath;
        if (file is not null && ReferenceEquals(folder, fileFolder))
        {
            return file;
        }

        CloseFile();
        Directory.CreateDirectory(folder);
        file = SafeFile.OpenAppend(Path.Combine(folder, fileName));
        fileFolder = folder;
        return file;
    }

    private void CloseFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
        }

        file = null;
        fileFolder = null;
    }
}
