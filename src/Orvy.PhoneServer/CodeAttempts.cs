using System.Collections.Concurrent;
using System.Net;

namespace Orvy.PhoneServer;

/// <summary>
/// Wrong table codes per address: after <see cref="AllowedMisses"/> misses an address must wait
/// <see cref="Pause"/> before it may try again, so the code cannot be guessed by trying them all.
/// </summary>
public sealed class CodeAttempts(TimeProvider clock)
{
    public const int AllowedMisses = 5;
    public static readonly TimeSpan Pause = TimeSpan.FromSeconds(30);
    private const int MaxAddresses = 4096;

    private readonly ConcurrentDictionary<IPAddress, (int Misses, DateTimeOffset Until)> _byAddress = new();

    public bool Paused(IPAddress address) =>
        _byAddress.TryGetValue(address, out var entry) && entry.Until > clock.GetUtcNow();

    public void Miss(IPAddress address)
    {
        if (_byAddress.Count >= MaxAddresses)
            _byAddress.Clear();
        _byAddress.AddOrUpdate(address, _ => (1, DateTimeOffset.MinValue), (_, e) =>
        {
            int misses = e.Until > DateTimeOffset.MinValue && e.Until <= clock.GetUtcNow() ? 1 : e.Misses + 1;
            return misses >= AllowedMisses ? (0, clock.GetUtcNow() + Pause) : (misses, DateTimeOffset.MinValue);
        });
    }

    public void Hit(IPAddress address) => _byAddress.TryRemove(address, out _);
}
