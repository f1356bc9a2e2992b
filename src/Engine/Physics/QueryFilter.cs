namespace PocketPuzzle.Engine;

/// <summary>Which colliders a query looks at: a layer mask and whether triggers count.</summary>
internal readonly record struct QueryFilter(int layerMask, QueryTriggerInteraction triggers)
{
    public bool Accepts(Collider collider)
    {
        if ((layerMask & (1 << collider.gameObject.layer)) == 0)
            return false;
        if (!collider.isTrigger)
            return true;
        return triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => Physics.queriesHitTriggers,
        };
    }
}
