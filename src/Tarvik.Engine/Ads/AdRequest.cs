namespace Tarvik.Engine.Ads;

/// <summary>What an advert load asks for. The house adverts take no targeting, so a request only says "any advert".</summary>
public sealed class AdRequest
{
    /// <summary>A request with no targeting, the only kind the house service knows.</summary>
    public static AdRequest Default() => new();
}

/// <summary>Argument of a failed load: why no advert came.</summary>
public sealed class AdLoadFailedEventArgs : EventArgs
{
    /// <summary>Makes the arguments of a failed load.</summary>
    public AdLoadFailedEventArgs(string message) => this.message = message;
    /// <summary>Why the load failed.</summary>
    public string message { get; }
}

/// <summary>Argument of an earned reward; the game grants its own continue and does not read it.</summary>
public sealed class AdRewardEventArgs : EventArgs
{
    /// <summary>Makes the arguments of an earned reward.</summary>
    public AdRewardEventArgs(string type, double amount)
    {
        this.type = type;
        this.amount = amount;
    }

    /// <summary>The reward's kind ("continue").</summary>
    public string type { get; }
    /// <summary>How much of it was earned.</summary>
    public double amount { get; }
}
