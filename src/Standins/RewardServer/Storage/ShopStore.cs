/*
 * Serves the cash-out cards and keeps the orders placed against them. The constructor fills the
 * cards table from CashOutCatalogue when it is empty, so cards can be read as soon as the store
 * exists. An order copies its card's terms at creation and is afterwards changed only in status
 * and message. Moving diamonds is not done here; the caller pairs that with CreateOrder.
 */
using Microsoft.Data.Sqlite;

namespace Quillon.Standins.RewardServer.Storage;

/// <summary>Where a cash-out order stands, as its status number travels.</summary>
public enum OrderState
{
    /// <summary>
    /// These numbers are stored in orders.status and sent unchanged by ReplyShapes.ExchangeLog, so
    /// renumbering them breaks saved rows and the client's reading.
    /// </summary>
    Failed = -1,
    /// <summary>
    /// Must equal the default of orders.status, since CreateOrder does not set it.
    /// </summary>
    Pending = 0,
    Paid = 2,
}

/// <summary>A cash-out order; status 0 pending, 2 paid, -1 failed.</summary>
public sealed record Order(int Id, int Uid, int CardId, string Area, string Name, string Currency, double Price, int Diamond,
    string Account, string? UserName, string? Phone, int Status, string Message, long MTime);

/// <summary>Cash-out cards and orders.</summary>
public sealed class ShopStore
{
    private const string CardColumns = "id, method, area, name, currency, img_url, price, diamond, sold_out";
    /// <summary>
    /// ReadOrder reads by these positions, as ReadCard does with CardColumns.
    /// </summary>
    private const string OrderColumns = "id, uid, card_id, area, name, currency, price, diamond, account, user_name, phone, status, message, mtime";

    private readonly StandinDatabase _db;

    public ShopStore(StandinDatabase db)
    {
        _db = db;
        // All cards go in or none: a half-filled table would count above 0 and never be completed
        // by a later start.
        db.Atomic(() =>
        {
            // A database that already has cards keeps them, sold-out flags included, so catalogue
            // changes do not reach it.
            if (db.Scalar("SELECT COUNT(*) FROM cards") > 0)
                return;
            foreach (var c in CashOutCatalogue.Cards())
                db.Execute($"INSERT INTO cards ({CardColumns}) VALUES ($id, $method, $area, $name, $currency, $img, $price, $diamond, 0)",
                    ("$id", c.Id), ("$method", c.Method), ("$area", c.Area), ("$name", c.Name), ("$currency", c.Currency),
                    ("$img", c.ImgUrl), ("$price", c.Price), ("$diamond", c.Diamond));
        });
    }

    public List<Card> Cards(string method) =>
        _db.Query($"SELECT {CardColumns} FROM cards WHERE method = $method ORDER BY id", ReadCard, ("$method", method));

    public Card? Card(int id) => _db.QuerySingle($"SELECT {CardColumns} FROM cards WHERE id = $id", ReadCard, ("$id", id));

    public void SetSoldOut(int id, bool soldOut)
    {
        if (_db.Execute("UPDATE cards SET sold_out = $v WHERE id = $id", ("$id", id), ("$v", soldOut ? 1 : 0)) == 0)
            throw new KeyNotFoundException($"No card {id}.");
    }

    /// <summary>
    /// Area, name, currency, price and diamond are copied from the card, so a later change to the
    /// card leaves the order's terms as they were. Status and message come from the schema
    /// defaults, 0 and an empty text.
    /// </summary>
    public int CreateOrder(int uid, Card card, string account, string? userName, string? phone, long now) =>
        (int)_db.Insert(
            "INSERT INTO orders (uid, card_id, area, name, currency, price, diamond, account, user_name, phone, mtime) " +
            "VALUES ($uid, $card, $area, $name, $currency, $price, $diamond, $account, $user, $phone, $now)",
            ("$uid", uid), ("$card", card.Id), ("$area", card.Area), ("$name", card.Name), ("$currency", card.Currency),
            ("$price", card.Price), ("$diamond", card.Diamond), ("$account", account), ("$user", userName), ("$phone", phone), ("$now", now));

    /// <summary>A page of the player's orders, newest first.</summary>
    public List<Order> Orders(int uid, int skip, int take) =>
        _db.Query($"SELECT {OrderColumns} FROM orders WHERE uid = $uid ORDER BY mtime DESC, id DESC LIMIT $take OFFSET $skip",
            ReadOrder, ("$uid", uid), ("$take", take), ("$skip", skip));

    /// <summary>
    /// Counts all the player's orders, not one page, to go beside a page from Orders.
    /// </summary>
    public int OrderCount(int uid) => (int)_db.Scalar("SELECT COUNT(*) FROM orders WHERE uid = $uid", ("$uid", uid));

    public Order? Order(int id) => _db.QuerySingle($"SELECT {OrderColumns} FROM orders WHERE id = $id", ReadOrder, ("$id", id));

    /// <summary>
    /// Leaves mtime alone, so an order keeps its place in the Orders list when its status changes.
    /// </summary>
    public void SetOrderStatus(int id, int status, string message)
    {
        if (_db.Execute("UPDATE orders SET status = $status, message = $message WHERE id = $id",
                ("$id", id), ("$status", status), ("$message", message)) == 0)
            throw new KeyNotFoundException($"No order {id}.");
    }

    private static Card ReadCard(SqliteDataReader r) => new(r.GetInt32(0), r.GetString(1), r.GetString(2), r.GetString(3),
        r.GetString(4), r.GetString(5), r.GetDouble(6), r.GetInt32(7), r.GetInt32(8) != 0);

    /// <summary>
    /// Only user_name and phone may be NULL in the table, hence the two checks.
    /// </summary>
    private static Order ReadOrder(SqliteDataReader r) => new(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetString(3),
        r.GetString(4), r.GetString(5), r.GetDouble(6), r.GetInt32(7), r.GetString(8), r.IsDBNull(9) ? null : r.GetString(9),
        r.IsDBNull(10) ? null : r.GetString(10), r.GetInt32(11), r.GetString(12), r.GetInt64(13));
}
