using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Orvy.PhoneServer;

/// <summary>
/// The phones' sessions by token: 128 random bits each. The number is capped; when full, the
/// session seen longest ago that has not joined a player makes room, and when every session has
/// joined one, no new session is made.
/// </summary>
public sealed class SessionStore(TimeProvider clock, int capacity = SessionStore.DefaultCapacity)
{
    public const int DefaultCapacity = 64;
    private readonly ConcurrentDictionary<string, PhoneSession> _sessions = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public IEnumerable<PhoneSession> All => _sessions.Values;

    public PhoneSession? Find(string? token)
    {
        if (token == null || !_sessions.TryGetValue(token, out var session))
            return null;
        session.LastSeen = clock.GetUtcNow();
        return session;
    }

    public PhoneSession? Open()
    {
        lock (_gate)
        {
            if (_sessions.Count >= capacity && !MakeRoom())
                return null;
            var session = new PhoneSession(Convert.ToHexString(RandomNumberGenerator.GetBytes(16))) { LastSeen = clock.GetUtcNow() };
            _sessions[session.Token] = session;
            return session;
        }
    }

    /// <summary>The session playing for <paramref name="player"/>, if any.</summary>
    public PhoneSession? Of(string player) => _sessions.Values.FirstOrDefault(s => string.Equals(s.Player, player, StringComparison.OrdinalIgnoreCase));

    public void End(PhoneSession session)
    {
        _sessions.TryRemove(session.Token, out _);
        session.End();
    }

    public void EndAll()
    {
        foreach (var session in _sessions.Values)
            End(session);
    }

    private bool MakeRoom()
    {
        var oldest = _sessions.Values.Where(s => s.Player == null).OrderBy(s => s.LastSeen).FirstOrDefault();
        if (oldest == null)
            return false;
        End(oldest);
        return true;
    }
}
