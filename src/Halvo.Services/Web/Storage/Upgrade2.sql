-- Names that look the same share a key, and only one of them may be taken.
PRAGMA user_version = 2;

ALTER TABLE sign_ins ADD COLUMN id_key TEXT NOT NULL DEFAULT '';
CREATE INDEX sign_ins_by_key ON sign_ins (social_tag, id_key);

CREATE TABLE nicknames (user_uuid TEXT PRIMARY KEY REFERENCES users, nickname_key TEXT NOT NULL);
CREATE INDEX nicknames_by_key ON nicknames (nickname_key);

-- How many messages a sender has sent lately.
CREATE INDEX messages_by_sender ON messages (sender_id, creation_date);

-- batches: sign_ins
UPDATE sign_ins SET id_key = name_key(social_id) WHERE rowid BETWEEN $from AND $to;

-- batches: users
INSERT INTO nicknames SELECT user_uuid, name_key(user_nickname) FROM users WHERE rowid BETWEEN $from AND $to;
