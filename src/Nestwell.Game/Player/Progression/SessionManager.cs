namespace Tamber.Game;

/// <summary>Keeps the play session: a stretch of play without a break of more than ten minutes.</summary>
public sealed class SessionManager
{
    public static SessionManager Instance { get; } = new();

    /// <summary>The current session. Reading it counts as activity, and opens a new one after a long break.</summary>
    public SessionMessage Session
    {
        get
        {
            var user = GameState.Instance.User;
            long now = TimeUtils.Now;
            if (user.session is null || now - user.session.lastActionTimestamp > AppConfig.SESSION_WINDOW_SECONDS)
                user.session = OpenNext(user, now);
            user.session.lastActionTimestamp = now;
            return user.session;
        }
    }

    public void Pause() => Session.pauseTimestamp = TimeUtils.Now;

    /// <summary>Keeps the time of a short pause out of the session's length.</summary>
    public void Resume()
    {
        var session = Session;
        if (session.pauseTimestamp > 0)
            session.gapSeconds += TimeUtils.Now - session.pauseTimestamp;
        session.pauseTimestamp = 0;
    }

    private static SessionMessage OpenNext(UserStateMessage user, long now)
    {
        var last = user.session ?? new();
        bool isNewDay = user.session is null || last.lastActionTimestamp < TimeUtils.LocalPreviousMidnightTime;
        user.totalSeconds += last.SessionTime;
        return new()
        {
            id = last.id + 1,
            day = isNewDay ? last.day + 1 : last.day,
            sessionOfDay = isNewDay ? 1 : last.sessionOfDay + 1,
            initialLevel = user.level,
            startTimestamp = now,
        };
    }
}
