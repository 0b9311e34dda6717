namespace Plimbor.Engine.Adverts;

/// <summary>Why an advert did not load; its text form is the message.</summary>
public sealed record AdvertLoadFailure(string Message)
{
    public override string ToString() => Message;
}
