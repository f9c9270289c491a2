/// <summary>The contact details of a cash-out order.</summary>
public class OrderInfoConfig
{
    public string? Account;
    public string? Name;
    public string? Phone;

    public OrderInfoConfig(string? account, string? name, string? phone)
    {
        Account = account;
        Name = name;
        Phone = phone;
    }
}
