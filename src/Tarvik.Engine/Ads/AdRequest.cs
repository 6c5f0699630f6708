namespace Tarvik.Engine.Ads;

/// <summary>What an advert load asks for. The house adverts take no targeting, so a request only says "any advert".</summary>
public sealed class AdRequest
{
    public static AdRequest Default() => new();
}

/// <summary>Argument of a failed load: why no advert came.</summary>
public sealed class AdLoadFailedEventArgs : EventArgs
{
    public AdLoadFailedEventArgs(string message) => this.message = message;
    public string message { get; }
}

/// <summary>Argument of an earned reward; the game grants its own continue and does not read it.</summary>
public sealed class AdRewardEventArgs : EventArgs
{
    public AdRewardEventArgs(string type, double amount)
    {
        this.type = type;
        this.amount = amount;
    }

    public string type { get; }
    public double amount { get; }
}
