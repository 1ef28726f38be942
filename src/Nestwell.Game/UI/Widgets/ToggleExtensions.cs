namespace Tamber.UI;

/// <summary>Lets a toggle's handler tell a change made by code from one made by the player.</summary>
public static class ToggleExtensions
{
    private static bool wasTouched = true;

    public static void SetIsOn(this Toggle toggle, bool isOn)
    {
        wasTouched = false;
        try
        {
            toggle.IsOn = isOn;
        }
        finally
        {
            wasTouched = true;
        }
    }

    public static bool WasTouched(this Toggle toggle) => wasTouched;

    [OnReset]
    internal static void ResetStatics() => wasTouched = true;
}
