// Tests run in parallel; those that share the game's process-wide parts take turns in one collection (GameProcessCollection).
