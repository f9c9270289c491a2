/// <summary>One cash-out method as the shops list it: its method value and its name.</summary>
public class ExchangeTypeInfo
{
    public int id;
    public string name;

    public ExchangeTypeInfo(int id, string name)
    {
        this.id = id;
        this.name = name;
    }
}
