using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A pocket of the table and the item slot in it. Its forward axis points into the table.</summary>
public class DaoJuRoot : EventBehaviour
{
    public DaoJuType dj_type = DaoJuType.none;
    public GameObject? obj_daoju;

    /// <summary>The pocket's mouth, at ball-centre height; easy shots aim object balls at it.</summary>
    public Vector3 dongkou => transform.position + 0.5f * transform.forward;

    public void SetDaoju(DaoJuType type)
    {
        dj_type = type;
        if (type == DaoJuType.none)
        {
            DestroyItem();
            return;
        }
        string name = $"prefab/desk/{type}";
        if (Resources.Load<GameObject>(name) is not { } template)
        {
            Debug.LogWarning($"item template {name} is missing; the pocket stays empty");
            dj_type = DaoJuType.none;
            return;
        }
        var item = Instantiate(template, transform);
        item.transform.localPosition = Vector3.Zero;
        item.transform.rotation = Quaternion.Identity;
        obj_daoju = item;
    }

    protected override void Awake()
    {
        // The mouth's trigger tells the slot about the balls that drop in.
        if (transform.Find("mouth") is { } mouth)
            mouth.gameObject.AddComponent<DaoJuMouth>().slot = this;
    }

    /// <summary>An object ball dropped into this pocket: a heart is paid out, a hand takes flight after the shot.</summary>
    public void TriggleDaoju()
    {
        if (dj_type == DaoJuType.heart)
        {
            EventCenter.Triggle(EventKeys.DAOJU_XIN, this);
            DestroyItem();
        }
        else if (dj_type == DaoJuType.hand)
        {
            obj_daoju?.GetComponent<Hand>()?.Active();
        }
        obj_daoju = null;
        dj_type = DaoJuType.none;
    }

    public void Heart() => SetDaoju(DaoJuType.heart);

    public void Hand() => SetDaoju(DaoJuType.hand);

    public void ClearDaoju()
    {
        dj_type = DaoJuType.none;
        DestroyItem();
    }

    void DestroyItem()
    {
        if (obj_daoju is not null)
            Destroy(obj_daoju);
        obj_daoju = null;
    }
}
