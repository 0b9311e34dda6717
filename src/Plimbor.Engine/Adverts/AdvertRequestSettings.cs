namespace Plimbor.Engine.Adverts;

/// <summary>What every advert request of the run carries.</summary>
public sealed record AdvertRequestSettings(ChildDirectedSetting ChildDirected);
