-- Times are milliseconds since 1970 (UTC).

CREATE TABLE IF NOT EXISTS accounts (
  id TEXT PRIMARY KEY,
  login_hash BLOB NOT NULL,
  display_name TEXT NOT NULL DEFAULT '',
  last_login_at INTEGER NOT NULL
) STRICT, WITHOUT ROWID;

-- Login tokens and transfer addresses.
CREATE TABLE IF NOT EXISTS tickets (
  hash BLOB PRIMARY KEY,
  purpose INTEGER NOT NULL,
  account_id TEXT NOT NULL REFERENCES accounts,
  file_name TEXT NOT NULL,
  expires_at INTEGER NOT NULL
) STRICT, WITHOUT ROWID;
CREATE INDEX IF NOT EXISTS tickets_by_expiry ON tickets (expires_at);
CREATE INDEX IF NOT EXISTS tickets_by_account ON tickets (account_id);

CREATE TABLE IF NOT EXISTS statistics (
  account_id TEXT NOT NULL REFERENCES accounts,
  name TEXT NOT NULL,
  period INTEGER NOT NULL,    -- the month as yyyymm, or 0 for all time
  uploaded INTEGER NOT NULL,  -- the most that the game has ever sent
  value INTEGER NOT NULL,     -- what the leaderboard ranks
  seniority INTEGER NOT NULL, -- minus the time the value was reached: in every column of the ranking, more is better
  PRIMARY KEY (account_id, name)
) STRICT, WITHOUT ROWID;
CREATE INDEX IF NOT EXISTS ranking ON statistics (name, period, value, seniority, account_id);

CREATE TABLE IF NOT EXISTS user_data (
  account_id TEXT NOT NULL REFERENCES accounts,
  key TEXT NOT NULL,
  value TEXT NOT NULL,
  PRIMARY KEY (account_id, key)
) STRICT;

CREATE TABLE IF NOT EXISTS events (
  id INTEGER PRIMARY KEY,
  account_id TEXT NOT NULL REFERENCES accounts,
  name TEXT NOT NULL,
  body TEXT NOT NULL,
  written_at INTEGER NOT NULL
) STRICT;
CREATE INDEX IF NOT EXISTS events_by_account ON events (account_id);

CREATE TABLE IF NOT EXISTS files (
  account_id TEXT NOT NULL REFERENCES accounts,
  name TEXT NOT NULL,
  content BLOB NOT NULL,
  PRIMARY KEY (account_id, name)
) STRICT;

-- Initiated, and neither finalized nor aborted. The content is null until it has been put.
CREATE TABLE IF NOT EXISTS uploads (
  account_id TEXT NOT NULL REFERENCES accounts,
  name TEXT NOT NULL,
  content BLOB,
  PRIMARY KEY (account_id, name)
) STRICT;
