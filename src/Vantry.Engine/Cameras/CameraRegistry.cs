namespace Vantry.Platform.Cameras;

/// <summary>The live virtual cameras of one engine, in the order they went live.</summary>
internal sealed class CameraRegistry
{
    private readonly List<VirtualCamera> live = [];
    private long stamp;

    public IReadOnlyList<VirtualCamera> Live => live;

    public static CameraRegistry Of(Engine engine) => engine.Services.GetOrAdd<CameraRegistry>();

    public long Add(VirtualCamera camera)
    {
        if (!live.Contains(camera))
        {
            live.Add(camera);
        }

        return ++stamp;
    }

    public void Remove(VirtualCamera camera) => live.Remove(camera);

    /// <summary>The camera with the highest priority, the latest to go live among equals.</summary>
    public VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.LiveSince > best.LiveSince))
            {
                best = c;
            }
        }

        return best;
    }
}
