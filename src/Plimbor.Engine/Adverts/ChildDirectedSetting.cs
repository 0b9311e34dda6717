namespace Plimbor.Engine.Adverts;

/// <summary>Whether adverts are to be treated as shown to a child: the request configuration's three-valued setting.</summary>
public enum ChildDirectedSetting
{
    Unspecified,
    No,
    Yes,
}
