// Placeholder entry point until the window host lands.
return 0;
