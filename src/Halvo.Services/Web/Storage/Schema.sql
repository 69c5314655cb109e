-- Columns carry the names of the JSON keys, so a row is a record as the game reads it.
-- A column declared as JSON TEXT holds a nested object.
PRAGMA user_version = 1;

CREATE TABLE config (key TEXT PRIMARY KEY, value TEXT NOT NULL);

CREATE TABLE users (
  user_uuid TEXT PRIMARY KEY,
  user_name TEXT NOT NULL DEFAULT '',
  user_nickname TEXT NOT NULL UNIQUE COLLATE NOCASE,
  user_character TEXT NOT NULL,
  user_exp INTEGER NOT NULL DEFAULT 0,
  user_point INTEGER NOT NULL DEFAULT 0,
  user_cash INTEGER NOT NULL DEFAULT 0,
  user_gem INTEGER NOT NULL DEFAULT 0,
  user_gamelife INTEGER NOT NULL,
  user_gamelife_charged TEXT NOT NULL
);

-- Secrets have tables of their own, whose rows no reply is made from.
CREATE TABLE accounts (
  user_uuid TEXT PRIMARY KEY REFERENCES users,
  password_hash TEXT,
  active INTEGER NOT NULL DEFAULT 1
);

CREATE TABLE devices (
  user_uuid TEXT NOT NULL REFERENCES users,
  device_hash TEXT NOT NULL,
  PRIMARY KEY (user_uuid, device_hash)
);

CREATE TABLE sign_ins (
  social_tag TEXT NOT NULL,
  social_id TEXT NOT NULL,
  social_etc TEXT NOT NULL,
  user_uuid TEXT NOT NULL REFERENCES users,
  PRIMARY KEY (social_tag, social_id)
);

-- What one player may know of another.
CREATE VIEW profiles AS
  SELECT user_uuid, user_nickname, user_character, user_exp
  FROM users JOIN accounts USING (user_uuid) WHERE active;

CREATE TABLE news (
  today_category TEXT NOT NULL, today_date TEXT, today_title TEXT NOT NULL, today_text TEXT NOT NULL,
  today_golfer TEXT, today_golfer_profile TEXT, today_cc_name TEXT, today_putter_name TEXT,
  log_date TEXT NOT NULL, today_image_main TEXT, today_image_preview TEXT, today_game_name TEXT,
  today_cc_address TEXT, today_cc_green TEXT, today_cc_wind TEXT, today_cc_wheather TEXT,
  today_cc_greenspeed TEXT, today_course_green TEXT, today_course_field TEXT
);

CREATE TABLE venues (
  store_cc_title TEXT NOT NULL, store_cc_country TEXT NOT NULL, store_cc_region TEXT NOT NULL,
  store_cc_address TEXT, store_cc_description TEXT NOT NULL, store_cc_price TEXT NOT NULL,
  log_date TEXT, store_cc_image TEXT
);

CREATE TABLE friends (
  id TEXT PRIMARY KEY,
  user_id TEXT NOT NULL REFERENCES users,
  friend_id TEXT NOT NULL REFERENCES users,
  is_favorite TEXT NOT NULL DEFAULT 'f',
  creation_date TEXT NOT NULL,
  UNIQUE (user_id, friend_id)
);

CREATE TABLE messages (
  id TEXT PRIMARY KEY,
  sender_id TEXT REFERENCES users,
  receiver_id TEXT NOT NULL REFERENCES users,
  type TEXT NOT NULL,
  title TEXT NOT NULL,
  content TEXT NOT NULL,
  attachment JSON TEXT NOT NULL,
  response TEXT NOT NULL DEFAULT 'Unread',
  creation_date TEXT NOT NULL,
  response_date TEXT
);

CREATE TABLE games (
  id TEXT PRIMARY KEY,
  host_id TEXT NOT NULL REFERENCES users,
  player_count INTEGER NOT NULL,
  mode TEXT NOT NULL,
  map TEXT NOT NULL,
  start_date TEXT NOT NULL,
  end_date TEXT
);

CREATE TABLE game_records (
  id TEXT PRIMARY KEY,
  user_id TEXT NOT NULL REFERENCES users,
  game_id TEXT NOT NULL REFERENCES games,
  character TEXT NOT NULL,
  kill INTEGER NOT NULL DEFAULT 0,
  death INTEGER NOT NULL DEFAULT 0,
  gold INTEGER NOT NULL DEFAULT 0,
  cash INTEGER NOT NULL DEFAULT 0,
  gem INTEGER NOT NULL DEFAULT 0,
  exp INTEGER NOT NULL DEFAULT 0,
  painting_score INTEGER NOT NULL DEFAULT 0,
  total_score INTEGER NOT NULL DEFAULT 0,
  is_mvp TEXT NOT NULL DEFAULT 'f',
  is_victory TEXT NOT NULL DEFAULT 'f',
  end_date TEXT,
  UNIQUE (user_id, game_id)
);

CREATE TABLE items (
  id TEXT PRIMARY KEY, type TEXT NOT NULL, class TEXT NOT NULL, grade TEXT NOT NULL,
  name TEXT NOT NULL, description TEXT NOT NULL, max_count INTEGER NOT NULL, abilities JSON TEXT NOT NULL
);

CREATE TABLE products (
  id TEXT PRIMARY KEY, external_pid JSON TEXT NOT NULL, type TEXT NOT NULL, name TEXT NOT NULL,
  description TEXT NOT NULL, "index" INTEGER NOT NULL, img_name TEXT NOT NULL,
  price JSON TEXT NOT NULL, gain JSON TEXT NOT NULL
);

CREATE TABLE user_items (
  id TEXT PRIMARY KEY,
  user_id TEXT NOT NULL REFERENCES users,
  item_id TEXT NOT NULL REFERENCES items,
  equipped JSON TEXT,
  quantity INTEGER NOT NULL DEFAULT 1
);

CREATE TABLE missions (id TEXT PRIMARY KEY, reward JSON TEXT NOT NULL, item_id TEXT REFERENCES items);

CREATE TABLE user_missions (
  id TEXT PRIMARY KEY,
  user_id TEXT NOT NULL REFERENCES users,
  mission_id TEXT NOT NULL REFERENCES missions,
  complete_count INTEGER NOT NULL,
  UNIQUE (user_id, mission_id)
);

CREATE TABLE attendance_rewards (day INTEGER NOT NULL, reward_id TEXT PRIMARY KEY, reward JSON TEXT NOT NULL);

CREATE TABLE ad_rewards (user_id TEXT NOT NULL REFERENCES users, day TEXT NOT NULL, PRIMARY KEY (user_id, day));

CREATE TABLE coupons (coupon_name TEXT PRIMARY KEY COLLATE NOCASE, reward JSON TEXT NOT NULL);
