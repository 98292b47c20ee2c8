namespace Mossvale.Engine;

/// <summary>Whether a query sees trigger volumes. Water and portal volumes are triggers that down-rays must find, so the default collides.</summary>
public enum QueryTriggers
{
    Collide,
    Ignore,
}
