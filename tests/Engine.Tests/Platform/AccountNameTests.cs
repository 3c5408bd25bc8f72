using Engine.Platform;

namespace Engine.Tests.Platform;

public class AccountNameTests
{
    private const string Accounts =
        "root:x:0:0:root:/root:/bin/bash\n" +
        "anna:x:1000:1000:Anna Berg,Room 4,,:/home/anna:/bin/bash\r\n" +
        "bo:x:1001:1001::/home/bo:/bin/sh\n" +
        "cy:x:1002:1002: , ,:/home/cy:/bin/sh\n" +
        "broken line\n";

    [Theory]
    [InlineData("anna", "Anna Berg")]   // the comment up to its first comma
    [InlineData("root", null)]          // a comment that repeats the login is no name
    [InlineData("bo", null)]            // no name on the account
    [InlineData("cy", null)]            // only blanks
    [InlineData("dan", null)]           // no such account
    [InlineData("", null)]
    public void The_full_name_is_the_accounts_comment_up_to_its_first_comma(string login, string? expected)
    {
        Assert.Equal(expected, AccountName.FullName(Accounts, login));
    }

    [Fact]
    public void No_account_list_gives_no_name() => Assert.Null(AccountName.FullName(null, "anna"));
}
