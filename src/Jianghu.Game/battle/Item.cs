/*
 * Turns the fighter's touch into one effect chosen by a number. initItem comes first, as it sets
 * both the picture and the number that OnTriggerEnter later switches on; the effects themselves
 * are carried out by the battle controller or the fighter, and the pickup is then destroyed.
 */
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Battle;

/// <summary>A pickup on the ground: the fighter's touch heals, switches on a power or bursts it.</summary>
public sealed class Item : Component
{
    public int item_index;

    public void initItem(int index)
    {
        item_index = index;
        SpriteRenderer? r = gameObject.GetComponent<SpriteRenderer>();
        if (r != null) r.sprite = SpriteBook.Get("item" + index);
    }

    public override void OnTriggerEnter(GameObject other)
    {
        if (other.tag != "role") return;
        Game game = Game.share();
        Role? role = game.sp_role.GetComponent<Role>();
        var at = gameObject.localPosition;
        switch (item_index)
        {
            case 0:
                game.addBmob("item_efx0", at, 1, 0);
                role?.addRoleHp();
                break;
            // Zeroing the time along with the flag makes a second pickup start the count again
            // instead of inheriting time already used.
            case 1: game.role_wudi_state = true; game.role_wudi_time = 0f; break;
            case 2: game.role_baonu_state = true; game.role_baonu_time = 0f; break;
            case 3: game.addBullet_item(10, at); break;
            case 4: game.role_dao_state = true; game.role_dao_time = 0f; break;
            case 5: game.addBullet_item(12, at); break;
            case 6: role?.addRoleHp(); break;
        }
        engine.Destroy(gameObject);
    }
}
