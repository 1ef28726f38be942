namespace Tamber.Engine.Desktop;

/// <summary>
/// Tells when the player has done nothing for a while and the screen has changed only in place: in the places where
/// it changed in the seconds before, give or take a slow drift, as a glow, a pulse or a sway does over and over, or
/// in specks. A frame drawn whole, or a change that moves on or comes up somewhere new, keeps the world awake.
/// </summary>
internal sealed class RestWatch(TimeSpan timeToRest)
{
    /// <summary>How fast, in screen heights a second, a change may drift and still be in place.</summary>
    private const float DriftPerSecond = 0.2f;

    /// <summary>A change no wider nor taller than this share of the screen's height, such as a mote, may come anywhere.</summary>
    private const float SpeckShare = 0.04f;

    /// <summary>Beyond this many places apart, the screen is too busy to be at rest.</summary>
    private const int MostPlaces = 16;

    private List<PixelRect> _places = [];
    private List<PixelRect> _earlierPlaces = [];
    private TimeSpan _awakeAt;
    private TimeSpan _placesSince;
    private TimeSpan _lastShown;

    public bool IsAtRest(TimeSpan now) => now - _awakeAt >= timeToRest;

    /// <summary>Whether nothing has woken the world for this long.</summary>
    public bool IsStillFor(TimeSpan now, TimeSpan span) => now - _awakeAt >= span;

    public void Wake(TimeSpan now) => _awakeAt = now;

    /// <summary>Notes what a frame showed: nothing new, or where it changed; null when that is not known.</summary>
    public void Follow(TimeSpan now, bool isShown, IReadOnlyList<PixelRect>? areas, int screenHeight)
    {
        if (now - _placesSince >= timeToRest)
        {
            (_earlierPlaces, _places, _placesSince) = (_places, _earlierPlaces, now);
            _places.Clear();
        }
        if (!isShown)
            return;
        int drift = (int)MathF.Ceiling(DriftPerSecond * screenHeight * (float)(now - _lastShown).TotalSeconds);
        _lastShown = now;
        if (areas is null)
        {
            _awakeAt = now;
            return;
        }
        int speck = (int)(SpeckShare * screenHeight);
        for (int i = 0; i < areas.Count; i++)
        {
            // A speck may come anywhere, so it needs no place; its own would crowd out those of the changes in place.
            PixelRect area = areas[i];
            if (area.Width <= speck && area.Height <= speck)
                continue;
            if (!IsIn(area, _places, drift) && !IsIn(area, _earlierPlaces, drift))
                _awakeAt = now;
            Add(area);
        }
    }

    private static bool IsIn(PixelRect area, List<PixelRect> places, int drift)
    {
        foreach (PixelRect place in places)
        {
            if (Grown(place, drift).Intersect(area) == area)
                return true;
        }
        return false;
    }

    /// <summary>Places that meet become one, so that an area that a change spreads over lies in one of them.</summary>
    private void Add(PixelRect area)
    {
        for (int i = 0; i < _places.Count; i++)
        {
            if (_places[i].Intersect(area).IsEmpty)
                continue;
            area = Union(_places[i], area);
            _places.RemoveAt(i);
            i = -1;
        }
        if (_places.Count == MostPlaces)
            _places.Clear();
        _places.Add(area);
    }

    private static PixelRect Grown(PixelRect area, int by) =>
        new(area.X - by, area.Y - by, area.Width + 2 * by, area.Height + 2 * by);

    private static PixelRect Union(PixelRect a, PixelRect b)
    {
        (int x, int y) = (Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));
        (int right, int top) = (Math.Max(a.X + a.Width, b.X + b.Width), Math.Max(a.Y + a.Height, b.Y + b.Height));
        return new PixelRect(x, y, right - x, top - y);
    }
}
