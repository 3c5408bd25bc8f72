using System.Collections.Concurrent;

namespace App.Services;

/// <summary>
/// Where the services that run inside this process (the embedded reward server and log store)
/// listen, added as each one comes up. Any thread.
/// </summary>
public sealed class OwnServices
{
    private readonly ConcurrentDictionary<string, byte> _origins = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Notes a service of this process at <paramref name="address"/> (any address on its origin).</summary>
    public void Add(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)) _origins[Origin(uri)] = 0;
    }

    /// <summary>True when <paramref name="url"/> goes to a service of this process.</summary>
    public bool Serves(Uri url) => _origins.ContainsKey(Origin(url));

    private static string Origin(Uri uri) => uri.GetLeftPart(UriPartial.Authority);
}
