namespace Quenby;

/// <summary>The base of every ad kind: the shared settings and the ready/show/dispose slots.</summary>
public abstract class AdTypeBase
{
    protected readonly AdSettings _settings;

    protected AdTypeBase(AdSettings settings) => _settings = settings;

    public abstract bool IsReady();

    public abstract bool Show();

    public abstract void Dispose();
}
