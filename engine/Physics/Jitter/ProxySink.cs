using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Engine.Physics;

/// <summary>Collects the candidates of a tree query into a list that the caller reuses.</summary>
internal readonly struct ProxySink : ISink<IDynamicTreeProxy>
{
    private readonly List<IDynamicTreeProxy> _proxies;

    public ProxySink(List<IDynamicTreeProxy> proxies) => _proxies = proxies;

    public void Add(in IDynamicTreeProxy item) => _proxies.Add(item);
}
