namespace Tamber.Game;

public sealed partial class AppUser
{
    public int MaxEnergy => 5;

    /// <summary>The seconds that one unit takes to come back.</summary>
    public int EnergyRecoveryTime => 1800;

    /// <summary>Reading it applies the regeneration that is due.</summary>
    public int Energy
    {
        get
        {
            RefreshEnergy();
            return User.energy;
        }
    }

    public int EnergyCheckpoint => User.energyCheckpoint;
    public bool IsInfiniteEnergy => TimeUtils.ServerTimeNow < User.infiniteEnergyEndTime;
    public int TimeUntilInfiniteEnergyStop => Math.Max(0, User.infiniteEnergyEndTime - ServerNow);
    public int TimeUntilNextEnergy => TimeUntilUnitsBack(Math.Min(1, MaxEnergy - Energy));
    public int TimeUntilFullEnergy => TimeUntilUnitsBack(MaxEnergy - Energy);

    public void RefreshEnergy()
    {
        var user = User;
        int now = ServerNow;
        if (user.energy < MaxEnergy)
        {
            // Only whole periods move the checkpoint, so a started one keeps counting. A clock set back gains nothing.
            int checkpoint = Math.Min(user.energyCheckpoint, now);
            int gained = (now - checkpoint) / EnergyRecoveryTime;
            user.energy = Math.Max(0, user.energy) + gained;
            user.energyCheckpoint = checkpoint + gained * EnergyRecoveryTime;
        }
        if (user.energy >= MaxEnergy || IsInfiniteEnergy)
            (user.energy, user.energyCheckpoint) = (MaxEnergy, now);
    }

    /// <summary>A negative amount spends.</summary>
    public void AddEnergy(int v)
    {
        RefreshEnergy();
        User.energy += v;
        RefreshEnergy();
    }

    /// <summary>A grant that is still running is extended.</summary>
    public void StartInfiniteEnergy(int seconds)
    {
        User.energy = MaxEnergy;
        RefreshEnergy();
        User.infiniteEnergyEndTime = SavedTime((long)seconds + Math.Max(ServerNow, User.infiniteEnergyEndTime));
    }

    private int TimeUntilUnitsBack(int units) =>
        units == 0 ? 0 : EnergyCheckpoint + units * EnergyRecoveryTime - ServerNow;
}
