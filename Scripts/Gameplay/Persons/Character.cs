namespace App;

/// <summary>The hero.</summary>
public partial class Character : Person
{
}
