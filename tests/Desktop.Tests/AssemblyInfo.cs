// A test that needs a game starts its own; none is left running on a thread for the next test.
[assembly: NoHostBetweenTests]
